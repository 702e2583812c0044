/*
 * Lays one kind of track piece in a GameHarness level, starts the run and steps frames until the
 * ring has reacted or a limit is reached. State such as the finish counter, the wall's used flag
 * and the sound clips is set before StartRun, so the contact finds it in place. Results are read
 * back from the mover, the stack, the stored integers, the counted sounds and the log.
 */
using System.Numerics;
using RingRun.Engine.Audio;
using RingRun.Engine.Core;

namespace RingRun.Tests.Game.Track;

/// <summary>The ring's contacts with the finish top, with finish walls met again, and with trampolines.</summary>
public class RingContactTests
{
    [Fact]
    public void The_finish_top_stores_the_income_times_twice_the_lit_blocks_and_ends_the_run()
    {
        using var game = new GameHarness(levels: TestLevels.Of(t => TestLevels.Put(t, TrackPieces.FinishTop, 0, 1, 30)));
        TestLevels.AddMembers(game, 4);
        // The stored multiplier becomes 2 x 3 = 6, and the stored income 12 x 6 = 72.
        game.Stack.finishCounter = 3;
        game.Mover.moneyLevelIncome = 12;
        game.StartRun();
        Assert.True(game.RunUntil(() => !game.Controller.isGame, 4));

        Assert.Equal(72, game.Int("income"));
        Assert.Equal(6, game.Int("moneyMultiplier"));
        Assert.Equal(0, game.Mover.linearSpeed);
        Assert.False(game.Mover.isRecalculate);
        Assert.Equal(1, game.Rt.Audio.CountOf("superWin"));
        var log = game.Rt.Log.Lines.ToList();
        // IndexOf gives -1 for a missing line, which would pass the order check alone, hence the
        // test for 0 or more.
        Assert.True(log.IndexOf("Finish money mult 6") >= 0 && log.IndexOf("Finish money mult 6") < log.IndexOf("Super Win"));
        // A later touch, with the run over, changes nothing.
        game.Seconds(1);
        Assert.Equal(1, game.Rt.Audio.CountOf("superWin"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_finish_wall_always_starts_the_finish_and_slows_the_ring_but_climbs_only_once(bool used)
    {
        using var game = new GameHarness(levels: TestLevels.Of(t => TestLevels.Put(t, TrackPieces.Finish, 0, TrackPieces.FinishHeight / 2, 40)));
        TestLevels.AddMembers(game, 5);
        game.Find<BrickController>().isUsed = used;
        // The mover is set before the probe joins a game object, so Update does not meet a null
        // one.
        var slowest = new SpeedProbe { Mover = game.Mover };
        game.Rt.MakeCurrent();
        new GameObject("probe").AddComponent(slowest);
        game.StartRun();
        Assert.True(game.RunUntil(() => game.Stack.isFinish, 4));
        game.Frames(1);

        // On a fresh finish wall the members dropped at once stop the ring outright; on a used one the third stands.
        if (used) Assert.Equal(17f / 3, slowest.Lowest, 3);
        Assert.Equal(!used, game.Mover.isLossesUp);
        Assert.Equal(used ? moveDirection.forward : moveDirection.up, game.Mover.MoveDir);
    }

    [Fact]
    public void Of_four_trampoline_clips_only_the_first_two_are_ever_played()
    {
        using var game = new GameHarness(levels: TestLevels.Of(t =>
        {
            foreach (var z in new[] { 25f, 60f, 95f })
                TestLevels.Put(t, TrackPieces.Trampoline(new Vector3(TrackPieces.TrackWidth, 0.3f, 3)), 0, 0, z);
        }));
        game.Mover.trampSound = Enumerable.Range(1, 4).Select(i => new AudioClip("bounce" + i)).ToArray();
        // Every whole-number draw takes its highest value, so a draw among all four clips would play the fourth.
        game.Rt.Random = new ScriptedRandom { Otherwise = ScriptedRandom.Highest };
        game.StartRun();
        Assert.True(game.RunUntil(() => game.Mover.Transform.Position.Z > 120, 10));

        // One bounce for each trampoline at z 25, 60 and 95, all passed before z 120; the highest
        // draw between two clips is the second.
        Assert.Equal(3, game.Rt.Audio.CountOf("bounce2"));
        Assert.Equal(0, game.Rt.Audio.CountOf("bounce1") + game.Rt.Audio.CountOf("bounce3") + game.Rt.Audio.CountOf("bounce4"));
    }

    /// <summary>
    /// Keeps the lowest speed above zero. Zero is skipped because a stopped ring would hide the
    /// slowed value the test is after.
    /// </summary>
    private sealed class SpeedProbe : Component
    {
        public CirlceMover Mover;
        public float Lowest = float.MaxValue;

        protected internal override void Update()
        {
            if (Mover.linearSpeed > 0) Lowest = MathF.Min(Lowest, Mover.linearSpeed);
        }
    }
}
