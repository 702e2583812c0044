using System.Security.Cryptography;
using Microsoft.Extensions.Time.Testing;
using RingRun.Engine.Core;
using RingRun.Play;

namespace RingRun.Tests.Game.Replays;

/// <summary>
/// The data folder's replays/ keeps the last ten runs and the best run of each of the last fifty levels played, at
/// most 5 MB in all, and a level's best is replaced only by a better run, or by any run of the level as built anew.
/// </summary>
public class ReplayLibraryTests
{
    private static readonly Lazy<RecordedRun> Played = new(() => RecordedRuns.Record(BotMode.Seek, 1, false, [0]));

    private static RecordedRun Run(int level, string result = "win", int multiplier = 6, double seconds = 20, byte[] tape = null, string content = null)
    {
        var header = Played.Value.Header;
        return new RecordedRun(header with
        {
            Level = level,
            Content = content ?? header.Content,
            Outcome = header.Outcome with { Result = result, Multiplier = multiplier, Payout = result == "win" ? 10L * multiplier : 0, Income = 10, RunSeconds = seconds },
        }, tape ?? Played.Value.Tape);
    }

    private static (ReplayLibrary Library, FakeTimeProvider Clock) Open(TempFolder folder)
    {
        var clock = new FakeTimeProvider(new DateTimeOffset(2030, 1, 1, 12, 0, 0, TimeSpan.Zero));
        return (new ReplayLibrary(folder.PathOf("replays"), new EngineLog { ToConsole = false }, clock), clock);
    }

    private static string[] Files(TempFolder folder, string pattern) => Directory.GetFiles(folder.PathOf("replays"), pattern);

    [Fact]
    public void It_keeps_the_last_ten_runs_and_the_bests_of_the_last_fifty_levels_played()
    {
        using var folder = new TempFolder();
        var (library, clock) = Open(folder);
        using (library)
            for (int level = 0; level < 60; level++)
            {
                library.Add(Run(level));
                clock.Advance(TimeSpan.FromSeconds(30));
            }

        var runs = Files(folder, "run-*.rrp").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(10, runs.Length);
        Assert.EndsWith("level-00051.rrp", runs[0], StringComparison.Ordinal);
        Assert.EndsWith("level-00060.rrp", runs[^1], StringComparison.Ordinal);
        var bests = Files(folder, "best-level-*.rrp").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(50, bests.Length);
        Assert.Equal("best-level-00011.rrp", bests[0]);

        // A new game finds the bests the folder keeps, and none of the levels let go.
        var (again, _) = Open(folder);
        using (again)
        {
            Assert.Null(again.BestOf(9));
            Assert.Equal(10, again.BestOf(10)!.Level);
            Assert.NotNull(again.FindBest(Run(59).Header));
        }
    }

    [Fact]
    public void It_stays_under_five_megabytes_letting_the_oldest_runs_go_first()
    {
        using var folder = new TempFolder();
        var (library, clock) = Open(folder);
        // Noise does not compress: each run is about 0.7 MB on disk.
        var noisy = RandomNumberGenerator.GetBytes(700_000);
        using (library)
            for (int i = 0; i < 6; i++)
            {
                library.Add(Run(i % 2, tape: noisy, multiplier: 2 + 2 * i));
                clock.Advance(TimeSpan.FromSeconds(30));
            }

        var files = Files(folder, "*.rrp").Select(f => new FileInfo(f)).ToList();
        Assert.InRange(files.Sum(f => f.Length), 1, ReplayLibrary.MaxBytes);
        Assert.Contains(files, f => f.Name.EndsWith("-level-00002.rrp", StringComparison.Ordinal) && f.Name.StartsWith("run-", StringComparison.Ordinal));
        Assert.Contains(files, f => f.Name == "best-level-00002.rrp");
    }

    [Fact]
    public void A_best_is_replaced_by_a_better_run_or_by_a_run_of_the_level_built_anew()
    {
        using var folder = new TempFolder();
        var (library, _) = Open(folder);
        using (library)
        {
            library.Add(Run(4, multiplier: 8, seconds: 20));
            library.Add(Run(4, result: "lose"));
            library.Add(Run(4, multiplier: 6, seconds: 10));
            Assert.Equal(8, library.BestOf(4)!.Outcome.Multiplier);
            library.Add(Run(4, multiplier: 8, seconds: 18));
            Assert.Equal(18, library.BestOf(4)!.Outcome.RunSeconds);
            var anew = new string('a', 32);
            library.Add(Run(4, result: "lose", content: anew));
            Assert.Equal("lose", library.BestOf(4)!.Outcome.Result);
            // The best of the old level is no rival on the new one.
            Assert.Equal("lose", library.FindBest(Run(4, content: anew).Header)!.Header.Outcome.Result);
        }
        Assert.Equal("lose", ReplayFile.Read(Path.Combine(folder.PathOf("replays"), "best-level-00005.rrp")).Header.Outcome.Result);
    }
}
