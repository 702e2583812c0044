namespace RingRun.Play;

/// <summary>
/// Plays independent levels on several threads, each level on a simulator (a runtime) of its own made on the
/// thread that plays it, and hands the results back in the order of the levels as soon as each is known. A level's
/// result does not depend on the levels played beside or before it, so any number of jobs gives the same results.
/// </summary>
public static class ParallelLevels
{
    /// <summary>The default number of jobs: one per core.</summary>
    public static int DefaultJobs => Environment.ProcessorCount;

    /// <summary>
    /// Plays every level of <paramref name="levels"/> with <paramref name="play"/> on a fresh simulator from
    /// <paramref name="create"/>, on up to <paramref name="jobs"/> threads; yields the results in level order while
    /// the rest are still playing. A failure in a level is thrown here, after the levels before it were yielded.
    /// </summary>
    public static IEnumerable<LevelRun> Play(IReadOnlyList<int> levels, int jobs, Func<LevelSimulator> create, Func<LevelSimulator, int, LevelRun> play,
        Func<int, double>? cost = null) =>
        Play(levels, jobs, _ => create(), play, cost);

    /// <summary>
    /// Plays every job of <paramref name="levels"/> (a level, or a level with its bot and seed) with
    /// <paramref name="play"/> on a fresh simulator that <paramref name="create"/> makes for it, on up to
    /// <paramref name="jobs"/> threads; yields the results in job order while the rest are still playing. With
    /// <paramref name="cost"/> (an estimate of each job's work) the threads take the costliest jobs first, so the longest
    /// level does not start last and run alone while the other threads wait.
    /// </summary>
    public static IEnumerable<LevelRun> Play<T>(IReadOnlyList<T> levels, int jobs, Func<T, LevelSimulator> create, Func<LevelSimulator, T, LevelRun> play,
        Func<T, double>? cost = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(jobs, 1);
        if (levels.Count == 0) yield break;
        if (jobs == 1)
        {
            foreach (var level in levels)
            {
                using var simulator = create(level);
                yield return play(simulator, level);
            }
            yield break;
        }

        var results = new LevelRun?[levels.Count];
        var failures = new Exception?[levels.Count];
        var done = new ManualResetEventSlim[levels.Count];
        for (int i = 0; i < done.Length; i++) done[i] = new ManualResetEventSlim(false);
        var order = Enumerable.Range(0, levels.Count).ToArray();
        if (cost != null)
        {
            var costs = levels.Select(cost).ToArray();
            order = order.OrderByDescending(i => costs[i]).ThenBy(i => i).ToArray();
        }
        int next = -1;
        var stop = false;
        void Work()
        {
            int n, i;
            while (!Volatile.Read(ref stop) && (n = Interlocked.Increment(ref next)) < levels.Count)
            {
                i = order[n];
                try
                {
                    using var simulator = create(levels[i]);
                    results[i] = play(simulator, levels[i]);
                }
                catch (Exception e) { failures[i] = e; }
                finally { done[i].Set(); }
            }
        }
        var threads = new List<Thread>();
        for (int t = 0; t < Math.Min(jobs, levels.Count); t++)
        {
            // Deep scene builds recurse; give each worker the main thread's usual stack.
            var thread = new Thread(Work, 8 * 1024 * 1024) { IsBackground = true, Name = $"level job {t + 1}" };
            threads.Add(thread);
            thread.Start();
        }
        try
        {
            for (int i = 0; i < levels.Count; i++)
            {
                done[i].Wait();
                if (failures[i] is { } e) throw new InvalidOperationException($"Level {levels[i]} failed: {e.Message}", e);
                yield return results[i]!;
            }
        }
        finally
        {
            // A reader that stops early (or a failure) lets the workers finish the level in hand and quit.
            Volatile.Write(ref stop, true);
            foreach (var thread in threads) thread.Join();
            foreach (var d in done) d.Dispose();
        }
    }

    /// <summary>
    /// Plays every job with up to <paramref name="workers"/> threads (one per core when 0 or less), each on a simulator
    /// set up by <paramref name="options"/> with the job's bot, seed and variant on top; <paramref name="played"/> is
    /// told of each finished job (from a worker thread). The results come back in job order.
    /// </summary>
    public static IReadOnlyList<LevelRun> Run(IReadOnlyList<LevelJob> jobs, int workers = 0, SimulationOptions? options = null, Action<LevelJob, LevelRun>? played = null)
    {
        var baseOptions = options ?? new SimulationOptions();
        var estimate = new LevelCost(baseOptions);
        return Play(jobs, workers > 0 ? workers : DefaultJobs,
            job => (baseOptions with { Bot = job.Bot, Seed = job.Seed, Variant = job.Variant }).CreateSimulator(),
            (simulator, job) =>
            {
                var run = simulator.Play(job.Level, job.Variant);
                played?.Invoke(job, run);
                return run;
            }, job => estimate.Of(job.Level, job.Variant)).ToList();
    }
}
