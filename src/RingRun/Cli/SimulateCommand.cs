using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using RingRun.Engine.Core;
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
        var levels = new Option<string>("--levels") { Description = "Stored level indices to play, from 0: A..B or N", HelpName = "A..B", DefaultValueFactory = _ => "0" };
        levels.Validators.Add(r =>
        {
            var v = r.GetValueOrDefault<string>();
            if (!ArgFormats.TryParseLevels(v, out _, out _, min: 0)) r.AddError($"--levels takes FIRST..LAST or one level index, counting from 0 (got '{v}').");
        });
        var variant = new Option<int?>("--variant") { Description = "Level-table variant (0 is \"Control\"; default: the stored one)", HelpName = "V" };
        variant.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<int?>() is int v && (v < 0 || v >= LevelTables.FileNames.Length))
                r.AddError($"--variant takes 0 to {LevelTables.FileNames.Length - 1} (got {v}).");
        });
        var key = new Option<string?>("--key") { Description = "Play this level key on every level instead of the game's levels", HelpName = "\"f1 t0\"" };
        var bot = BotOption.Create("seek");
        var takeReward = new Option<bool>("--take-reward") { Description = "On the result screens watch the rewarded ad (multiplied payout, or skip a lost level) instead of taking the base payout or continuing" };
        var adsFill = CommonOptions.AdsFill();
        var adsLatency = CommonOptions.AdsLatency();
        var json = new Option<bool>("--json") { Description = "Print one JSON object per level (the summary goes to standard error)" };
        var jobs = CommonOptions.Jobs();
        var cmd = new Command("simulate", "Play levels headless with a bot and print one line per level") { dataDir, seed, levels, variant, key, bot, takeReward, adsFill, adsLatency, json, jobs };
        cmd.SetAction(r =>
        {
            ArgFormats.TryParseLevels(r.GetValue(levels)!, out var first, out var last, min: 0);
            var options = new SimulationOptions
            {
                DataDir = r.GetValue(dataDir),
                Seed = r.GetValue(seed) ?? 1,
                Variant = r.GetValue(variant),
                Key = r.GetValue(key),
                Bot = BotOption.Parse(r.GetValue(bot)),
                KeyRows = last,
                TakeReward = r.GetValue(takeReward),
                AdsFill = r.GetValue(adsFill),
                AdsLatency = r.GetValue(adsLatency),
            };
            return Run(options, first, last, r.GetValue(json), Console.Out, Console.Error, r.GetValue(jobs));
        });
        return cmd;
    }

    /// <summary>
    /// Plays levels <paramref name="first"/> to <paramref name="last"/>, each on a fresh runtime, up to
    /// <paramref name="jobs"/> at once (one at a time with a data folder, whose store the levels share); prints the
    /// lines in level order. Exit code 0 (a lost level is a result, not a failure).
    /// </summary>
    public static int Run(SimulationOptions options, int first, int last, bool json, TextWriter output, TextWriter error, int jobs = 1)
    {
        var clock = Stopwatch.StartNew();
        var runs = new List<LevelRun>();
        long frames = 0;
        var levels = Enumerable.Range(first, last - first + 1).ToArray();
        LevelRun Play(LevelSimulator simulator, int level)
        {
            var run = simulator.Play(level, options.Variant);
            Interlocked.Add(ref frames, simulator.Frames);
            return run;
        }
        foreach (var run in ParallelLevels.Play(levels, options.DataDir == null ? jobs : 1, options.CreateSimulator, Play))
        {
            runs.Add(run);
            output.WriteLine(json ? JsonSerializer.Serialize(run) : Describe(run));
            output.Flush();
        }
        (json ? error : output).WriteLine(Summary(runs, Interlocked.Read(ref frames) * HeadlessRunner.FrameSeconds, clock.Elapsed.TotalSeconds));
        return 0;
    }

    /// <summary>One level in words.</summary>
    public static string Describe(LevelRun run)
        => string.Create(CultureInfo.InvariantCulture,
            $"level {run.Level} ({run.Source}{(run.Key.Length > 0 ? " \"" + run.Key.Trim() + "\"" : "")}): {run.Outcome}{(run.Timeout ? " (time limit)" : "")}, "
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
