using System.Globalization;

namespace RingRun.Play;

/// <summary>How `simulate` and `levels check --simulate` play: who plays, with what seed, which tables or key.</summary>
public sealed record SimulationOptions
{
    public string? DataDir { get; init; }
    public int Seed { get; init; } = 1;
    /// <summary>Level-table variant to store before each level; null keeps the stored one.</summary>
    public int? Variant { get; init; }
    /// <summary>A level key to play on every level in place of the game's levels.</summary>
    public string? Key { get; init; }
    /// <summary>Tables (by variant) in place of the shipped ones.</summary>
    public string[]? Tables { get; init; }
    public BotMode Bot { get; init; } = BotMode.Seek;
    /// <summary>On the result screens, watch the rewarded ad instead of taking the base payout or continuing.</summary>
    public bool TakeReward { get; init; }
    /// <summary>Share of ad requests the ad stand-in fills (null: its settings).</summary>
    public double? AdsFill { get; init; }
    /// <summary>Seconds the ad stand-in takes to answer (null: its settings).</summary>
    public double? AdsLatency { get; init; }
    /// <summary>The highest level index that a <see cref="Key"/> must reach.</summary>
    public int KeyRows { get; init; } = 1000;
    /// <summary>Is handed every run played, as a replay (null: no run is recorded but for a data folder's replays).</summary>
    public Action<RecordedRun>? OnRecorded { get; init; }

    /// <summary>
    /// A simulator set up for these options. With a data folder its runs are kept in the folder's replays as a
    /// player's are, and each is handed to <see cref="OnRecorded"/>; without either nothing is recorded.
    /// </summary>
    public LevelSimulator CreateSimulator()
    {
        var simulator = CreateFor();
        if (AdsFill is double f) simulator.Runtime.Outside.Settings.AdsFillRate = f;
        if (AdsLatency is double l) simulator.Runtime.Outside.Settings.AdsLatencySeconds = l;
        if (DataDir == null && OnRecorded == null) return simulator;
        var runtime = simulator.Runtime;
        // Both are disposed after the game quits, so a run handed on as it quits is still written.
        var library = DataDir == null ? null : simulator.Own(new ReplayLibrary(ReplayLibrary.FolderOf(DataDir), runtime.Log, runtime.Options.Clock));
        var recorder = simulator.Own(new RunRecorder(runtime, "bot " + Bot.ToString().ToLowerInvariant()));
        if (library != null)
        {
            recorder.FindBest = library.FindBest;
            recorder.Recorded += library.Add;
        }
        if (OnRecorded != null) recorder.Recorded += OnRecorded;
        return simulator;
    }

    private LevelSimulator CreateFor()
    {
        if (Key == null) return new LevelSimulator(Bot, Seed, DataDir, Tables, takeReward: TakeReward);
        // Every row of every variant holds the key, and there are no hand-built levels, so each level lays it.
        var cell = "\"" + Key.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"";
        var table = string.Join("\n", Enumerable.Repeat(cell, KeyRows + 1)) + "\n";
        var tables = Enumerable.Repeat(table, LevelTables.FileNames.Length).ToArray();
        return new LevelSimulator(Bot, Seed, DataDir, tables, new levelSettings(), TakeReward);
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"seed {Seed}, bot {Bot}");
}
