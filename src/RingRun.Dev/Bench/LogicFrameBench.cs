/*
 * Times LevelSimulator.Frame under a set load and returns one BenchFigure in milliseconds. Each
 * run starts a new simulator, fills the ring up to Members and then steps the game Frames + 60
 * times, topping the coins up to Coins before every step with the clock stopped. The figure is the
 * median over the runs of each run's own median frame, so one slow frame or one slow run barely
 * moves it.
 */
using System.Diagnostics;
using RingRun.Engine.Core;
using RingRun.Play;

namespace RingRun.Bench;

/// <summary>
/// One frame of game logic (every engine step, no drawing) on the first hand-built level with a ring of 50 members
/// rolling and 100 payout coins flying, kept at 100 by replacing the ones that have flown off.
/// </summary>
internal static class LogicFrameBench
{
    public const int Members = 50, Coins = 100, Frames = 300;

    public static BenchFigure Run(int runs)
    {
        var medians = new List<double>();
        int members = 0;
        // The first run only warms up.
        for (int r = -1; r < runs; r++)
        {
            using var sim = new LevelSimulator(BotMode.Center, seed: 1);
            sim.Load(0);
            for (int i = 0; i < 30; i++) sim.Frame();
            var rt = sim.Runtime;
            var stack = Objects.FindObjectOfType<CircleStack>()!;
            var parent = stack.Transform;
            // Ends only because AddMeOnCircle grows myParticles; a change there that can turn a
            // member away would hang the bench here.
            while (stack.myParticles.Count < Members)
            {
                var human = Objects.Instantiate(HumanTemplate.Template, parent);
                stack.AddMeOnCircle(human);
            }
            var emitter = Objects.FindObjectOfType<MoneyEmitter>(includeInactive: true)!;
            var coins = new List<GameObject>();
            var times = new List<double>();
            for (int f = 0; f < Frames + 60; f++)
            {
                // Coins destroyed during the last frame leave the list first, so the top-up below
                // counts live ones only.
                coins.RemoveAll(static c => !c.Exists);
                if (f % 60 == 0)
                {
                    // At frames 0, 60, 120 and so on the whole set is replaced at once; at frame 0
                    // the list is still empty.
                    foreach (var c in coins) Objects.Destroy(c);
                    coins.Clear();
                }
                while (coins.Count < Coins) coins.Add(SpawnCoin(emitter));
                var start = Stopwatch.GetTimestamp();
                sim.Frame();
                // Frames 0 to 59 go untimed, which leaves exactly 300 samples from frames 60 to
                // 359.
                if (f >= 60) times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
            members = stack.myParticles.Count;
            if (r >= 0) medians.Add(BenchStats.Median(times));
            rt.MakeCurrent();
        }
        return new BenchFigure
        {
            Name = $"game logic per frame, ring of {Members}, {Coins} flying coins",
            Value = Math.Round(BenchStats.Median(medians), 3),
            Unit = "ms",
            ReferenceName = "one frame at 60 fps",
            Reference = Math.Round(LevelBuildBench.FrameMs, 1),
            Runs = runs,
            Detail = $"{Frames} frames a run; {members} members at the end",
        };
    }

    private static GameObject SpawnCoin(MoneyEmitter emitter)
    {
        var coin = Objects.Instantiate(emitter.moneyPrefab, emitter.spawnPoint);
        coin.Transform.LocalScale = new System.Numerics.Vector3(MoneyEmitter.CoinScale);
        var collider = coin.GetComponent<Engine.Physics.Collider>();
        if (collider != null) collider.Enabled = false;
        coin.GetComponent<MoneyPrefab>()!.SetDirection();
        return coin;
    }
}
