using System.Text.Json.Serialization;

namespace RingRun.Play;

/// <summary>
/// `levels report`: every hand-built level and every table row of a variant, played by each bot over several seeds,
/// summed up per level and bot for level designers, with the balance targets checked over the levels that steering
/// should decide.
/// </summary>
public sealed record LevelsReport
{
    /// <summary>The first level that the targets cover: the earlier ones teach and are won without steering.</summary>
    public const int TargetFirstLevel = 3;

    /// <summary>Share of the target levels a ring that never steers must lose.</summary>
    public const double NoneLossTarget = 0.8;

    /// <summary>Share of the target levels on which the seek bot must reach the finish top.</summary>
    public const double SeekFinishTopTarget = 0.25;

    /// <summary>Lowest share of the target levels the casual bot must win.</summary>
    public const double CasualWinLow = 0.6;

    /// <summary>Highest share of the target levels the casual bot may win.</summary>
    public const double CasualWinHigh = 0.9;

    /// <summary>Progress bins of the members-along-the-run curves.</summary>
    public const int ProgressBins = 20;

    [JsonPropertyName("variant")] public int Variant { get; init; }
    [JsonPropertyName("seeds")] public int Seeds { get; init; }
    [JsonPropertyName("bots")] public IReadOnlyList<string> Bots { get; init; } = Array.Empty<string>();
    [JsonPropertyName("levels")] public IReadOnlyList<LevelSummary> Levels { get; init; } = Array.Empty<LevelSummary>();
    [JsonPropertyName("targets")] public TargetCheck Targets { get; init; } = new();
    /// <summary>Per bot: mean members on the ring in each progress bin, over the target levels.</summary>
    [JsonPropertyName("membersAlong")] public IReadOnlyDictionary<string, double?[]> MembersAlong { get; init; } = new Dictionary<string, double?[]>();
    /// <summary>Per bot: runs ending at each multiplier (0 for a loss).</summary>
    [JsonPropertyName("multipliers")] public IReadOnlyDictionary<string, SortedDictionary<int, int>> Multipliers { get; init; } = new Dictionary<string, SortedDictionary<int, int>>();
    [JsonPropertyName("runs")] public int Runs { get; init; }
    [JsonPropertyName("workers")] public int Workers { get; init; }
    /// <summary>Wall-clock seconds the plays took (set by the caller, which owns the clock).</summary>
    [JsonPropertyName("wallSeconds")] public double WallSeconds { get; init; }

    /// <summary>Plays every level of <paramref name="variant"/> with each bot over seeds 1 to <paramref name="seeds"/> on <paramref name="workers"/> threads.</summary>
    public static LevelsReport Build(int variant, IReadOnlyList<BotMode> bots, int seeds, int workers = 0, SimulationOptions? options = null, Action<int, int>? progress = null)
    {
        int handBuilt = GameScene.Levels.levels.Length;
        var table = options?.Tables?[variant] ?? File.ReadAllText(LevelTables.PathOf(variant));
        int count = Math.Max(handBuilt, CsvParser2.Parse(table).Length);
        var jobs = (from level in Enumerable.Range(0, count)
                    from bot in bots
                    from seed in Enumerable.Range(1, seeds)
                    select new LevelJob(level, bot, seed, variant)).ToList();
        int done = 0;
        var runs = ParallelLevels.Run(jobs, workers, options, (_, _) => progress?.Invoke(Interlocked.Increment(ref done), jobs.Count));
        var byJob = jobs.Zip(runs).ToList();
        string Name(BotMode b) => b.ToString().ToLowerInvariant();

        var levels = Enumerable.Range(0, count).Select(level => new LevelSummary
        {
            Level = level,
            Source = byJob.First(p => p.First.Level == level).Second.Source,
            Key = byJob.First(p => p.First.Level == level).Second.Key.Trim(),
            Bots = bots.ToDictionary(Name, bot => BotSummary.Of(byJob.Where(p => p.First.Level == level && p.First.Bot == bot).Select(p => p.Second).ToList())),
        }).ToList();

        var target = byJob.Where(p => p.First.Level >= TargetFirstLevel).ToList();
        List<LevelRun> Of(BotMode bot) => target.Where(p => p.First.Bot == bot).Select(p => p.Second).ToList();
        return new LevelsReport
        {
            Variant = variant,
            Seeds = seeds,
            Bots = bots.Select(Name).ToList(),
            Levels = levels,
            Targets = TargetCheck.Of(bots.Contains(BotMode.None) ? Of(BotMode.None) : null,
                bots.Contains(BotMode.Seek) ? Of(BotMode.Seek) : null,
                bots.Contains(BotMode.Casual) ? Of(BotMode.Casual) : null,
                count - 1),
            MembersAlong = bots.ToDictionary(Name, bot => Along(Of(bot))),
            Multipliers = bots.ToDictionary(Name, bot => new SortedDictionary<int, int>(Of(bot).GroupBy(r => r.Won ? r.MoneyMultiplier : 0).ToDictionary(g => g.Key, g => g.Count()))),
            Runs = jobs.Count,
            Workers = workers > 0 ? workers : Environment.ProcessorCount,
        };
    }

    private static double?[] Along(List<LevelRun> runs)
    {
        var sums = new double[ProgressBins];
        var counts = new int[ProgressBins];
        foreach (var run in runs)
            foreach (var (p, members) in run.MembersAlong)
            {
                int bin = Math.Clamp((int)(p * ProgressBins), 0, ProgressBins - 1);
                sums[bin] += members;
                counts[bin]++;
            }
        return sums.Select((s, i) => counts[i] > 0 ? Math.Round(s / counts[i], 2) : (double?)null).ToArray();
    }
}

/// <summary>One level of the report: how each bot fared on it.</summary>
public sealed record LevelSummary
{
    [JsonPropertyName("level")] public int Level { get; init; }
    [JsonPropertyName("source")] public string Source { get; init; } = "";
    [JsonPropertyName("key")] public string Key { get; init; } = "";
    [JsonPropertyName("bots")] public IReadOnlyDictionary<string, BotSummary> Bots { get; init; } = new Dictionary<string, BotSummary>();
}

/// <summary>One bot on one level, over its seeds.</summary>
public sealed record BotSummary
{
    [JsonPropertyName("runs")] public int Runs { get; init; }
    [JsonPropertyName("winRate")] public double WinRate { get; init; }
    /// <summary>The multiplier of every won run, lowest first.</summary>
    [JsonPropertyName("multipliers")] public IReadOnlyList<int> Multipliers { get; init; } = Array.Empty<int>();
    [JsonPropertyName("coinShows")] public int CoinShows { get; init; }
    [JsonPropertyName("finishMembers")] public double FinishMembers { get; init; }
    [JsonPropertyName("gameSeconds")] public double GameSeconds { get; init; }
    /// <summary>Mean share of the level reached by the lost runs (null when none was lost).</summary>
    [JsonPropertyName("lossProgress")] public double? LossProgress { get; init; }

    public static BotSummary Of(IReadOnlyList<LevelRun> runs)
    {
        var lost = runs.Where(r => !r.Won).ToList();
        return new BotSummary
        {
            Runs = runs.Count,
            WinRate = runs.Count == 0 ? 0 : Math.Round(runs.Count(r => r.Won) / (double)runs.Count, 3),
            Multipliers = runs.Where(r => r.Won).Select(r => r.MoneyMultiplier).Order().ToList(),
            CoinShows = runs.Count(r => r.FinishTop),
            FinishMembers = runs.Count == 0 ? 0 : Math.Round(runs.Average(r => r.FinishMembers), 2),
            GameSeconds = runs.Count == 0 ? 0 : Math.Round(runs.Average(r => r.GameSeconds), 2),
            LossProgress = lost.Count == 0 ? null : Math.Round(lost.Average(r => r.LastProgress), 3),
        };
    }
}

/// <summary>The balance targets over the levels steering should decide, each with its measure and whether it holds.</summary>
public sealed record TargetCheck
{
    [JsonPropertyName("levels")] public string Levels { get; init; } = "";
    [JsonPropertyName("noneLossRate")] public double? NoneLossRate { get; init; }
    [JsonPropertyName("seekWinRate")] public double? SeekWinRate { get; init; }
    [JsonPropertyName("seekFinishTopRate")] public double? SeekFinishTopRate { get; init; }
    [JsonPropertyName("casualWinRate")] public double? CasualWinRate { get; init; }
    /// <summary>Share of the casual bot's wins paid at x20: low when the multipliers spread over the range.</summary>
    [JsonPropertyName("casualX20Share")] public double? CasualX20Share { get; init; }
    [JsonPropertyName("met")] public bool Met { get; init; }

    public static TargetCheck Of(List<LevelRun>? none, List<LevelRun>? seek, List<LevelRun>? casual, int lastLevel)
    {
        static double? Rate(List<LevelRun>? runs, Func<LevelRun, bool> what)
            => runs is { Count: > 0 } ? Math.Round(runs.Count(what) / (double)runs.Count, 3) : null;
        var check = new TargetCheck
        {
            Levels = $"{LevelsReport.TargetFirstLevel}..{lastLevel}",
            NoneLossRate = Rate(none, r => !r.Won),
            SeekWinRate = Rate(seek, r => r.Won),
            SeekFinishTopRate = Rate(seek, r => r.FinishTop),
            CasualWinRate = Rate(casual, r => r.Won),
            CasualX20Share = Rate(casual?.Where(r => r.Won).ToList(), r => r.MoneyMultiplier >= 20),
        };
        bool met = (check.NoneLossRate is not double n || n >= LevelsReport.NoneLossTarget)
            && (check.SeekWinRate is not double s || s >= 1)
            && (check.SeekFinishTopRate is not double t || t >= LevelsReport.SeekFinishTopTarget)
            && (check.CasualWinRate is not double c || (c >= LevelsReport.CasualWinLow && c <= LevelsReport.CasualWinHigh));
        return check with { Met = met };
    }
}
