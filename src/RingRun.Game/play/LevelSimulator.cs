#nullable enable
using RingRun.Engine.Core;
using RingRun.Engine.Physics;

namespace RingRun.Play;

/// <summary>
/// Plays levels headless through the real game scene with a bot on the real input surface, frames of 1/60 s and
/// physics steps of 0.02 s, as fast as the machine allows, and reports each level as a <see cref="LevelRun"/>.
/// </summary>
public sealed class LevelSimulator : IDisposable
{
    /// <summary>Game seconds after which a level that has neither won nor lost counts as lost.</summary>
    public const double TimeLimitSeconds = 150;

    private readonly HeadlessRunner runner;

    /// <summary>
    /// A runtime of its own with the game's scenes. <paramref name="tables"/> replaces the shipped level tables (by
    /// variant) and <paramref name="levels"/> the hand-built levels, when given. Without <paramref name="dataDir"/> the
    /// store lives in memory only, so a simulation never touches a player's progress.
    /// </summary>
    public LevelSimulator(BotMode bot = BotMode.Seek, int seed = 1, string? dataDir = null, string[]? tables = null, levelSettings? levels = null, bool takeReward = false)
    {
        Runtime = new Runtime(new RuntimeOptions { Seed = seed, DataDir = dataDir, LogToConsole = false, Development = false });
        GameScenes.Register(Runtime);
        GameScene.Register(Runtime, levels, tables);
        runner = new HeadlessRunner(Runtime);
        Bot = new RingBot(Runtime, bot);
        results = new ResultScenes(Runtime, takeReward);
    }

    private readonly ResultScenes results;

    public Runtime Runtime { get; }

    public RingBot Bot { get; }

    /// <summary>Frames stepped so far.</summary>
    public long Frames => runner.Frames;

    /// <summary>Plays stored level <paramref name="level"/> (of level-table variant <paramref name="variant"/> when given) once.</summary>
    public LevelRun Play(int level, int? variant = null)
    {
        var clock = Runtime.Options.Clock;
        long startedAt = clock.GetTimestamp();
        Load(level, variant);

        var start = Runtime.Time.Time;
        var watch = new RunWatch();
        var stack = Find<CircleStack>();
        var mover = Find<CirlceMover>();
        var builder = Find<NewMapGenerator>();
        var fade = Find<FadeController>();
        bool timeout = true;
        while (Runtime.Time.Time - start < TimeLimitSeconds)
        {
            Frame();
            watch.Look(stack, mover);
            if (fade.IsFading)
            {
                timeout = false;
                break;
            }
        }
        var end = Runtime.Time.Time;
        bool won = !timeout && fade.nextScene == 1;
        var store = Runtime.Store;
        double progress = won || timeout
            ? mover.rotator.Position.Z / builder.targetLevelDistance
            : store.GetFloat("lastProgress");
        var run = new LevelRun
        {
            Level = level,
            Source = SourceName(builder.levelSource),
            Key = builder.levelKey,
            Outcome = won ? "win" : "lose",
            Timeout = timeout,
            FinishCounter = stack.finishCounter,
            Income = store.GetInt("income"),
            MoneyMultiplier = store.GetInt("moneyMultiplier"),
            LastProgress = Math.Round(progress, 4),
            MaxMembers = watch.MaxMembers,
            Climbs = watch.Climbs,
            Bridges = watch.Bridges,
            Coins = mover.moneyLevelIncome - 1,
            GameSeconds = Math.Round(end - start, 3),
        };
        if (!timeout && results.Leave(Runtime, runner, fade.nextScene))
        {
            run = run with
            {
                Result = results.TookReward ? "reward" : "base",
                Money = store.GetInt("money"),
                NextLevel = store.GetInt("level"),
            };
        }
        return run with { WallMs = Math.Round(clock.GetElapsedTime(startedAt).TotalMilliseconds, 1) };
    }

    /// <summary>Stores the level (and variant) to play and loads the game scene for it.</summary>
    public void Load(int level, int? variant = null)
    {
        Runtime.MakeCurrent();
        Runtime.Store.SetInt("level", level);
        if (variant is int v) Runtime.Store.SetInt("RoundsVariantKey", v);
        Runtime.Scenes.LoadNow(GameScene.Index);
    }

    /// <summary>One frame: the bot's pointer events, then the engine's frame.</summary>
    public void Frame()
    {
        Bot.Tick();
        runner.Step();
    }

    private static T Find<T>() where T : class
        => Objects.FindObjectOfType<T>() ?? throw new InvalidOperationException($"The game scene has no {typeof(T).Name}");

    /// <summary>How a level source is written in a result line.</summary>
    public static string SourceName(LevelSource source) => source switch
    {
        LevelSource.HandBuilt => "hand-built",
        LevelSource.Table => "table",
        LevelSource.Random => "random",
        _ => "none",
    };

    public void Dispose()
    {
        Runtime.MakeCurrent();
        Runtime.Quit();
        Runtime.Dispose();
    }

    /// <summary>Counts what a run went through, from one frame to the next.</summary>
    private sealed class RunWatch
    {
        // A climb or a bridge can start and end within one frame; the piece it used stays marked, so count pieces.
        private readonly HashSet<BrickController> used = new();
        private readonly List<BrickController> bricks = new();

        public int MaxMembers, Climbs, Bridges;

        public void Look(CircleStack stack, CirlceMover mover)
        {
            MaxMembers = Math.Max(MaxMembers, stack.myParticles.Count);
            stack.Runtime.FindAll(bricks);
            foreach (var brick in bricks)
            {
                // The touched piece stays solid; the friends it switched off turn into triggers.
                if (!brick.isUsed || brick.GetComponent<Collider>() is not { IsTrigger: false } || !used.Add(brick)) continue;
                if (brick.Tag == "wall") Climbs++;
                else if (brick.Tag == "fall") Bridges++;
            }
        }
    }
}
