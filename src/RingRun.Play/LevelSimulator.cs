using RingRun.Engine.Animation;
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

    /// <summary>
    /// Real seconds (the runner's clock, which goes on under an ad while game time stands still) after which a level
    /// counts as lost too, so an ad that never closes cannot hold a simulation for ever.
    /// </summary>
    public const double RealTimeLimitSeconds = 2 * TimeLimitSeconds;

    private readonly HeadlessRunner runner;

    /// <summary>
    /// A runtime of its own with the game's scenes. <paramref name="tables"/> replaces the shipped level tables (by
    /// variant) and <paramref name="levels"/> the hand-built levels, when given. Without <paramref name="dataDir"/> the
    /// store lives in memory only, so a simulation never touches a player's progress.
    /// </summary>
    public LevelSimulator(BotMode bot = BotMode.Seek, int seed = 1, string? dataDir = null, string[]? tables = null, levelSettings? levels = null, bool takeReward = false)
    {
        // Nobody sees a simulated level: animators keep their clocks and events but write no poses.
        Runtime = new Runtime(new RuntimeOptions
        {
            Seed = seed,
            DataDir = dataDir,
            LogToConsole = false,
            Development = false,
            PoseWriting = PoseWriting.Never,
        });
        GameScenes.Register(Runtime, levels, tables);
        runner = new HeadlessRunner(Runtime);
        Bot = new RingBot(Runtime, bot, seed);
        results = new ResultScenes(Runtime, takeReward);
    }

    private readonly ResultScenes results;

    public Runtime Runtime { get; }

    public RingBot Bot { get; }

    /// <summary>Frames stepped so far.</summary>
    public long Frames => runner.Frames;

    /// <summary>
    /// Plays stored level <paramref name="level"/> (of level-table variant <paramref name="variant"/> when given) once.
    /// When the last result screen already loaded the game scene for this level, that scene is played, so each level
    /// start is counted once, as in a player's store. <paramref name="then"/>, the level to play next, is stored before
    /// the result screen is left (a lost level would otherwise come back), so that the next call finds it loaded.
    /// </summary>
    public LevelRun Play(int level, int? variant = null, int? then = null)
    {
        var clock = Runtime.Options.Clock;
        long startedAt = clock.GetTimestamp();
        if (!IsLoadedFor(level, variant)) Load(level, variant);
        var moneyBefore = Runtime.Store.GetInt("money");

        var start = Runtime.Time.Time;
        var realStart = Runtime.Time.RealtimeSinceStartup;
        var watch = new RunWatch();
        var stack = Find<CircleStack>();
        var mover = Find<CirlceMover>();
        var builder = Find<NewMapGenerator>();
        var fade = Find<FadeController>();
        bool timeout = true;
        while (Runtime.Time.Time - start < TimeLimitSeconds && Runtime.Time.RealtimeSinceStartup - realStart < RealTimeLimitSeconds)
        {
            Frame();
            watch.Look(stack, mover, builder);
            if (fade.IsFading)
            {
                timeout = false;
                break;
            }
        }
        var end = Runtime.Time.Time;
        // Looked up now, not as the run starts: table and random levels lay their finish after the scene's first frame.
        var emitter = Objects.FindObjectOfType<MoneyEmitter>();
        bool won = !timeout && fade.nextScene == 1;
        var store = Runtime.Store;
        double progress = won || timeout
            ? mover.rotator.Position.Z / builder.levelLength
            : store.GetFloat("lastProgress");
        var run = new LevelRun
        {
            Level = level,
            Bot = Bot.Mode.ToString().ToLowerInvariant(),
            FinishTop = emitter != null && emitter.HasPlayed,
            FinishMembers = watch.FinishMembers,
            MembersAlong = watch.MembersAlong,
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
        if (!timeout && results.Leave(Runtime, runner, fade.nextScene, then))
        {
            run = run with
            {
                Result = results.TookReward ? "reward" : "base",
                MoneyBefore = moneyBefore,
                Money = store.GetInt("money"),
                Paid = Paid(run, results.TookReward),
                NextLevel = store.GetInt("level"),
            };
        }
        return run with { WallMs = Math.Round(clock.GetElapsedTime(startedAt).TotalMilliseconds, 1) };
    }

    // True when the game scene stands loaded for this level and variant and its run has not started.
    private bool IsLoadedFor(int level, int? variant)
    {
        Runtime.MakeCurrent();
        if (Runtime.Scenes.ActiveIndex != GameScene.Index || Runtime.Scenes.PendingLoad != null) return false;
        if (Runtime.Store.GetInt("level") != level) return false;
        if (variant is int v && Runtime.Store.GetInt("RoundsVariantKey") != v) return false;
        var surface = Objects.FindObjectOfType<FingerRaycaster>();
        var cntrl = Objects.FindObjectOfType<MainController>();
        return surface != null && !surface.isWasStarted && cntrl != null && !cntrl.isGame;
    }

    /// <summary>Stores the level (and variant) to play and loads the game scene for it.</summary>
    public void Load(int level, int? variant = null)
    {
        Runtime.MakeCurrent();
        Runtime.Store.SetInt("level", level);
        if (variant is int v)
        {
            Runtime.Store.SetInt(RoundsVariant.StoreKey, v);
            Runtime.Store.DeleteKey(RoundsVariant.FallbackKey);
        }
        Runtime.Scenes.LoadNow(GameScene.Index);
    }

    /// <summary>One frame: the bot's pointer events, then the engine's frame.</summary>
    public void Frame()
    {
        ConsentAnswer.Accept(Runtime);
        Bot.Tick();
        runner.Step();
    }

    private static T Find<T>() where T : class
        => Objects.FindObjectOfType<T>() ?? throw new InvalidOperationException($"The game scene has no {typeof(T).Name}");

    /// <summary>
    /// What the rules pay for <paramref name="run"/>: the coin show's coins when it played, then a win's base payout or,
    /// with the reward, income times multiplier in all (never less than the base), or a loss's income (a skip pays
    /// nothing more).
    /// </summary>
    public static long Paid(LevelRun run, bool tookReward)
    {
        long show = run.FinishTop ? MoneyEmitter.CoinCount : 0;
        long income = Math.Max(0, run.Income);
        if (!run.Won) return show + income;
        return show + (tookReward ? Math.Max(income, income * run.MoneyMultiplier) : income);
    }

    /// <summary>How a level source is written in a result line.</summary>
    public static string SourceName(LevelSource source) => source switch
    {
        LevelSource.HandBuilt => "hand-built",
        LevelSource.Table => "table",
        LevelSource.Random => "random",
        _ => "none",
    };

    private readonly List<IDisposable> owned = new();

    /// <summary>Disposes <paramref name="part"/> with the simulator, after its game has quit (a recorder, a replay library).</summary>
    public T Own<T>(T part) where T : IDisposable
    {
        owned.Add(part);
        return part;
    }

    public void Dispose()
    {
        Runtime.MakeCurrent();
        Runtime.Quit();
        foreach (var part in owned) part.Dispose();
        Runtime.Dispose();
    }

    /// <summary>Counts what a run went through, from one frame to the next.</summary>
    private sealed class RunWatch
    {
        // A climb or a bridge can start and end within one frame; the piece it used stays marked, so count pieces.
        private readonly HashSet<BrickController> used = new();
        private readonly List<BrickController> bricks = new();

        // Members along the run are sampled every this many frames.
        private const int SampleFrames = 10;

        private readonly List<(double, int)> along = new();
        private int frames, lastMembers;

        public int MaxMembers, Climbs, Bridges, FinishMembers;

        public IReadOnlyList<(double Progress, int Members)> MembersAlong => along;

        public void Look(CircleStack stack, CirlceMover mover, NewMapGenerator builder)
        {
            int members = stack.myParticles.Count;
            MaxMembers = Math.Max(MaxMembers, members);
            // The finish wall drops its first members in the contact itself: count the ring as it came.
            if (stack.isFinish && FinishMembers == 0) FinishMembers = Math.Max(lastMembers, 1);
            lastMembers = members;
            if (frames++ % SampleFrames == 0 && builder.levelLength > 0 && !stack.isFinish)
                along.Add((Math.Round(mover.rotator.Position.Z / builder.levelLength, 3), members));
            // Every piece, active or not, read for its mark first: of a long level's pieces only a few are ever used,
            // and an unused one needs no look at its object.
            stack.Runtime.FindAll(bricks, includeInactive: true);
            foreach (var brick in bricks)
            {
                if (!brick.isUsed || !brick.GameObject.ActiveInHierarchy) continue;
                // The touched piece stays solid; the friends it switched off turn into triggers.
                if (brick.GetComponent<Collider>() is not { IsTrigger: false } || !used.Add(brick)) continue;
                if (brick.Tag == "wall") Climbs++;
                else if (brick.Tag == "fall") Bridges++;
            }
        }
    }
}
