using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using RingRun.Engine.Core;
using RingRun.Engine.Storage;
using RingRun.Play;

namespace RingRun.Cli;

/// <summary>
/// `ringrun simulate`: the game headless, as fast as the machine allows (frames of 1/60 s, physics of 0.02 s), a bot
/// playing through the real input surface, one result line per level.
/// </summary>
internal static class SimulateCommand
{
    public static Command Create()
    {
        var dataDir = new Option<string?>("--data-dir")
        {
            Description = "Keep the store and the service records in this folder (default: nothing is written)",
            HelpName = "DIR",
        };
        var seed = CommonOptions.Seed();
        var levels = new Option<string>("--levels") { Description = "Stored level indices to play, counted from 0 (level 1 on screen and in play --level is index 0): A..B or N", HelpName = "A..B", DefaultValueFactory = _ => "0" };
        levels.Validators.Add(r =>
        {
            var v = r.GetValueOrDefault<string>();
            if (!ArgFormats.TryParseLevels(v, out _, out _, min: 0, max: StoredLevel.MaxLevel))
                r.AddError(NumberOption.Message("--levels", $"FIRST..LAST or one level index, from 0 to {StoredLevel.MaxLevel}", v));
        });
        var variant = CommonOptions.Variant("Level-table variant (0 is \"Control\"; default: the stored one)");
        var key = new Option<string?>("--key") { Description = "Play this level key on every level instead of the game's levels", HelpName = "\"f1 t0\"" };
        key.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<string?>() is string text && KeyProblem(text) is string problem) r.AddError(problem);
        });
        var bot = BotOption.Create("seek");
        var takeReward = new Option<bool>("--take-reward") { Description = "On the result screens watch the rewarded ad (multiplied payout, or skip a lost level) instead of taking the base payout or continuing" };
        var adsFill = CommonOptions.AdsFill();
        var adsLatency = CommonOptions.AdsLatency();
        var json = new Option<bool>("--json") { Description = "Print one JSON object per level (the summary goes to standard error)" };
        var jobs = CommonOptions.Jobs();
        var record = new Option<string?>("--record") { Description = "Write the level's run to this file as a replay (one level)", HelpName = "FILE" };
        var replay = new Option<string?>("--replay") { Description = "Play a recorded run (a replay file) headless and check it ends as recorded: exit 1 when it does not, naming the first frame where the ring differs", HelpName = "FILE" };
        var cmd = new Command("simulate", "Play levels headless with a bot and print one line per level") { dataDir, seed, levels, variant, key, bot, takeReward, adsFill, adsLatency, json, jobs, record, replay };
        cmd.Validators.Add(r =>
        {
            if (r.GetValue(replay) != null)
            {
                // A replay brings its own level, seed, player and store.
                var clash = new Option[] { dataDir, seed, levels, variant, key, bot, takeReward, adsFill, adsLatency, jobs, record }.FirstOrDefault(o => r.GetResult(o) is { Implicit: false });
                if (clash != null) r.AddError($"--replay plays the recorded run as it was; {clash.Name} cannot be given with it.");
            }
            else if (r.GetValue(record) != null && ArgFormats.TryParseLevels(r.GetValue(levels) ?? "0", out var a, out var b, min: 0, max: StoredLevel.MaxLevel) && a != b)
                r.AddError("--record writes one run: give --levels one level.");
        });
        cmd.SetAction(r =>
        {
            if (r.GetValue(replay) is string replayFile) return CheckReplay(replayFile, r.GetValue(json), Console.Out, Console.Error);
            ArgFormats.TryParseLevels(r.GetValue(levels)!, out var first, out var last, min: 0, max: StoredLevel.MaxLevel);
            string? folder = null;
            if (r.GetValue(dataDir) is string given && !CommonOptions.TryResolveDataDir(given, Console.Error, out folder)) return CommandLine.BadArguments;
            var options = new SimulationOptions
            {
                DataDir = folder,
                Seed = r.GetValue(seed) ?? 1,
                Variant = r.GetValue(variant),
                Key = r.GetValue(key),
                Bot = BotOption.Parse(r.GetValue(bot)),
                KeyRows = last,
                TakeReward = r.GetValue(takeReward),
                AdsFill = r.GetValue(adsFill),
                AdsLatency = r.GetValue(adsLatency),
            };
            if (r.GetValue(record) is not string recordFile)
                return Run(options, first, last, r.GetValue(json), Console.Out, Console.Error, r.GetValue(jobs) ?? ParallelLevels.DefaultJobs);
            if (OutputPaths.FileProblem(recordFile) is string problem) return OutputPaths.Refuse(Console.Error, "ringrun", "--record", recordFile, problem);
            RecordedRun? recorded = null;
            var code = Run(options with { OnRecorded = run => recorded ??= run }, first, last, r.GetValue(json), Console.Out, Console.Error, 1);
            if (code != 0) return code;
            if (recorded == null)
            {
                Console.Error.WriteLine("ringrun: the level's run was not recorded (it never started); no replay written.");
                return 1;
            }
            try { ReplayFile.WriteAtomically(recordFile, recorded.Encode()); }
            catch (Exception e) when (OutputPaths.IsWriteFailure(e)) { return OutputPaths.Failed(Console.Error, "ringrun", "the replay " + recordFile, e); }
            return 0;
        });
        return cmd;
    }

    /// <summary>
    /// Why a level key given to play cannot be played as written, or null: a key that lays no floor, or a token the
    /// builder would skip, would play another level than the one asked for, and its results would say nothing.
    /// </summary>
    internal static string? KeyProblem(string text)
    {
        var tokens = LevelKey.Read(text).Tokens;
        if (tokens.Count == 0) return "--key lays no floor: give tokens such as \"f1 t0\".";
        var issues = LevelTableValidator.CheckRow(0, [text], LevelFloors.Collection().Count, TroubleFloors.Collection().Count)
            .Select(i => $"\"{LevelKeyToken.Printable(i.Token)}\" at column {i.Column} {i.Detail}").ToList();
        return issues.Count == 0 ? null : $"--key '{LevelKeyToken.Printable(text)}' has tokens the level builder would skip: {string.Join("; ", issues)}.";
    }

    /// <summary>
    /// Plays levels <paramref name="first"/> to <paramref name="last"/> and prints the lines in level order. Without a
    /// data folder each level plays on a fresh runtime, up to <paramref name="jobs"/> at once; with one, the levels are
    /// played one after another in one game, so the store and the ad pacing end up as a player's would. Exit code 0 (a
    /// lost level is a result, not a failure), or 1 when a consent window that could not be answered held a level up.
    /// </summary>
    public static int Run(SimulationOptions options, int first, int last, bool json, TextWriter output, TextWriter error, int jobs = 1)
    {
        var clock = Stopwatch.StartNew();
        var runs = new List<LevelRun>();
        long frames = 0;
        var blocked = new System.Collections.Concurrent.ConcurrentDictionary<int, bool>();
        void Played(long levelFrames, LevelSimulator simulator, LevelRun run)
        {
            Interlocked.Add(ref frames, levelFrames);
            if (run.Timeout && ConsentAnswer.IsUp(simulator.Runtime)) blocked[run.Level] = true;
        }
        var levels = Enumerable.Range(first, last - first + 1).ToArray();
        var cost = new LevelCost(options);
        var played = options.DataDir != null
            ? InOneGame(options, first, last, error, Played)
            : ParallelLevels.Play(levels, jobs, options.CreateSimulator, (simulator, level) =>
            {
                var run = simulator.Play(level, options.Variant);
                Played(simulator.Frames, simulator, run);
                return run;
            }, level => cost.Of(level, options.Variant));
        try
        {
            foreach (var run in played)
            {
                runs.Add(run);
                output.WriteLine(json ? JsonSerializer.Serialize(run) : Describe(run));
                output.Flush();
                if (blocked.ContainsKey(run.Level))
                {
                    // Later levels would only repeat the block: say so rather than report them lost on time.
                    error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ringrun: level {run.Level}: the consent window stayed up and could not be answered; stopping"));
                    return 1;
                }
            }
        }
        catch (DataFolderInUseException e)
        {
            error.WriteLine($"ringrun: {e.Message}.");
            return CommandLine.InUse;
        }
        (json ? error : output).WriteLine(Summary(runs, Interlocked.Read(ref frames) * HeadlessRunner.FrameSeconds, clock.Elapsed.TotalSeconds));
        return 0;
    }

    /// <summary>
    /// `simulate --replay`: plays the replay headless and prints one line (JSON with <paramref name="json"/>). Exit code
    /// 0 when it ends as recorded, 1 when it does not, 2 when the file cannot be played by this build.
    /// </summary>
    public static int CheckReplay(string path, bool json, TextWriter output, TextWriter error)
    {
        ReplayCheckResult result;
        try { result = ReplayCheck.Check(ReplayFile.Read(path)); }
        catch (ReplayFileException e)
        {
            error.WriteLine($"ringrun: {PrintableText.Of(path, 200)}: {e.Message}.");
            return CommandLine.BadArguments;
        }
        output.WriteLine(json ? JsonSerializer.Serialize(result) : result.Describe());
        return result.Same ? 0 : 1;
    }

    // One game over all the levels: each result screen leads into the next level, as a player's session does.
    private static IEnumerable<LevelRun> InOneGame(SimulationOptions options, int first, int last, TextWriter error, Action<long, LevelSimulator, LevelRun> played)
    {
        using var simulator = options.CreateSimulator();
        ReportStoreTrouble(simulator.Runtime.Log, error);
        long before = 0;
        for (int level = first; level <= last; level++)
        {
            var run = simulator.Play(level, options.Variant, level < last ? level + 1 : null);
            // The game's frame count grows over the levels: count each level's share once.
            played(simulator.Frames - before, simulator, run);
            before = simulator.Frames;
            yield return run;
        }
    }

    /// <summary>
    /// The simulator keeps its log off the console, but a store moved aside or not saved concerns whoever runs it:
    /// those lines go to standard error, the ones logged so far and every later one.
    /// </summary>
    private static void ReportStoreTrouble(EngineLog log, TextWriter error)
    {
        // Once the log has fallen back to the console it says these lines itself.
        bool Concerns(LogLevel level, string text) => level >= LogLevel.Warning && text.StartsWith("prefs:", StringComparison.Ordinal)
            && !(log.ToConsole && level >= log.ConsoleLevel);
        foreach (var (level, text) in log.Entries)
            if (Concerns(level, text)) error.WriteLine("ringrun: " + text);
        log.LineLogged += (level, text) =>
        {
            if (Concerns(level, text)) error.WriteLine("ringrun: " + text);
        };
    }

    /// <summary>One level in words.</summary>
    public static string Describe(LevelRun run)
        => string.Create(CultureInfo.InvariantCulture,
            $"{run.Heading()}: {run.Outcome}{(run.Timeout ? " (time limit)" : "")}, "
            + $"finish x{2 * run.FinishCounter}, income {run.Income}, most members {run.MaxMembers}, {run.Climbs} climbs, {run.Bridges} bridges, "
            + $"{run.Coins} coins, {run.GameSeconds:0.0} s of play in {run.WallMs:0} ms");

    /// <summary>
    /// Wins, losses and how many times faster than real time the levels were played: <paramref name="simulatedSeconds"/>
    /// of game time (runs and result screens) in <paramref name="wallSeconds"/>.
    /// </summary>
    public static string Summary(IReadOnlyList<LevelRun> runs, double simulatedSeconds, double wallSeconds)
    {
        int won = runs.Count(r => r.Won);
        return string.Create(CultureInfo.InvariantCulture,
            $"{runs.Count} levels: {won} won, {runs.Count - won} lost; {simulatedSeconds:0.0} s of game time ({runs.Sum(r => r.GameSeconds):0.0} s of runs) in {wallSeconds:0.00} s ({(wallSeconds > 0 ? simulatedSeconds / wallSeconds : 0):0.0}x real time)");
    }
}
