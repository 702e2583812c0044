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
