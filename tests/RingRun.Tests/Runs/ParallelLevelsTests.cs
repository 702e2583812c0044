using RingRun.Play;

namespace RingRun.Tests.Runs;

/// <summary>Levels played on several threads, each on a runtime of its own, come out as one job plays them.</summary>
public class ParallelLevelsTests
{
    // The wall time aside, a run is what it prints and the members it had along the way.
    private static List<(LevelRun Run, string Along)> Play(int[] levels, int jobs)
    {
        var options = new SimulationOptions { Seed = 3, Variant = 0 };
        return ParallelLevels.Play(levels, jobs, options.CreateSimulator, (s, level) => s.Play(level, 0) with { WallMs = 0 })
            .Select(r => (r with { MembersAlong = [] }, string.Join(";", r.MembersAlong))).ToList();
    }

    [Fact]
    [Trait("Category", "Slow")]
    public void ThreeJobsGiveTheSameResultsInLevelOrderAsOne()
    {
        var levels = new[] { 5, 0, 3, 4, 1 };
        var serial = Play(levels, 1);
        var parallel = Play(levels, 3);
        Assert.Equal(levels, serial.Select(r => r.Run.Level));
        Assert.Equal(serial, parallel);
        // A level's result does not depend on what was played before it.
        Assert.Equal(serial[2], Play(new[] { 3 }, 1)[0]);
    }

    [Fact]
    public void AFailingLevelIsReportedAfterTheLevelsBeforeIt()
    {
        var seen = new List<int>();
        var options = new SimulationOptions();
        var e = Assert.Throws<InvalidOperationException>(() =>
        {
            foreach (var run in ParallelLevels.Play(new[] { 0, 1, 2 }, 2, options.CreateSimulator,
                         (s, level) => level == 1 ? throw new InvalidDataException("broken level") : s.Play(level, 0)))
                seen.Add(run.Level);
        });
        Assert.Equal(new[] { 0 }, seen);
        Assert.Contains("Level 1", e.Message);
    }
}
