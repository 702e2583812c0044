#nullable enable
namespace RingRun.Play;

/// <summary>One level to play headless: who plays it, with which seed, from which table variant.</summary>
public sealed record LevelJob(int Level, BotMode Bot, int Seed, int? Variant);

/// <summary>
/// Plays independent levels on several worker threads at once. Each job gets a simulator of its own (a runtime of its
/// own, current on its worker's thread), so its result does not depend on which worker played it or what that worker
/// played before; the results come back in the order of the jobs.
/// </summary>
public static class ParallelLevels
{
    /// <summary>
    /// Plays every job with up to <paramref name="workers"/> threads (all cores when 0 or less). <paramref name="options"/>
    /// sets up the simulator for a job (tables, store...); the job's bot and seed are applied on top.
    /// <paramref name="played"/> is told of each finished job (from a worker thread).
    /// </summary>
    public static IReadOnlyList<LevelRun> Run(IReadOnlyList<LevelJob> jobs, int workers = 0, SimulationOptions? options = null, Action<LevelJob, LevelRun>? played = null)
    {
        var results = new LevelRun[jobs.Count];
        var baseOptions = options ?? new SimulationOptions();
        int next = -1;
        int count = Math.Clamp(workers > 0 ? workers : Environment.ProcessorCount, 1, Math.Max(1, jobs.Count));
        Exception? failure = null;
        var threads = Enumerable.Range(0, count).Select(_ => new Thread(() =>
        {
            try
            {
                for (int i = Interlocked.Increment(ref next); i < jobs.Count && failure == null; i = Interlocked.Increment(ref next))
                {
                    var job = jobs[i];
                    using var simulator = (baseOptions with { Bot = job.Bot, Seed = job.Seed, Variant = job.Variant }).CreateSimulator();
                    results[i] = simulator.Play(job.Level, job.Variant);
                    played?.Invoke(job, results[i]);
                }
            }
            catch (Exception e)
            {
                // The first failure stops every worker and is thrown on the caller's thread.
                Interlocked.CompareExchange(ref failure, e, null);
            }
        }, maxStackSize: 0)
        { IsBackground = true }).ToList();
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();
        if (failure != null) throw failure;
        if (results.Any(r => r == null)) throw new InvalidOperationException("A level job was not played (a worker failed)");
        return results;
    }
}
