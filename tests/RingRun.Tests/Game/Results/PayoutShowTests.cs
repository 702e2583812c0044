/*
 * Checks the coin show at the finish top, its timing and the pieces it is made of. The ring is
 * driven into a finish top standing on the track; the end of the run starts the show, which pays
 * its coins into the store while the counter climbs, and the win scene follows about three seconds
 * later. Two further tests create a coin and a confetti burst on their own, to pin down how they
 * behave outside the show.
 */
using System.Globalization;
using System.Numerics;
using RingRun.Engine.Outside;

namespace RingRun.Tests.Game.Results;

/// <summary>The coin show at the finish top, played by driving the ring into a finish top on the track.</summary>
public class PayoutShowTests
{
    /// <summary>
    /// The finish top stands low on the track at Z 25, so the ring reaches it within seconds and
    /// without climbing finish blocks first.
    /// </summary>
    private static readonly levelSettings TopOnTrack = TestLevels.Of(t => TestLevels.Put(t, TrackPieces.FinishTop, 0, 1, 25));

    [Fact]
    public void The_show_opens_the_chest_pays_and_counts_up_exactly_a_hundred_and_sends_every_coin_up_from_the_spawn_point()
    {
        using var game = new GameHarness(rt => rt.Store.SetInt("money", 30), TopOnTrack);
        var emitter = game.Find<MoneyEmitter>();
        game.StartRun();
        Assert.True(game.RunUntil(() => !game.Controller.isGame, 5));
        var spawn = emitter.spawnPoint.Position;

        // Some of the show's coins are also seen flying to the counter, which bumps as each lands.
        var flying = 0;
        // Flying coins come and go, so the highest number seen at once over 60 frames is kept. The
        // upper bound holds because just a part of the show's coins fly to the counter.
        for (int i = 0; i < 60; i++)
        {
            game.Frames(1);
            flying = Math.Max(flying, game.Rt.AllObjects.Count(o => o.Name == "FlyingCoin"));
        }
        Assert.InRange(flying, 3, MoneyEmitter.CoinCount / 4);
        game.Seconds(1.9);
        Assert.Equal("open", emitter.myAnim.CurrentStateName);
        Assert.True(emitter.explosion.ActiveSelf);
        // The show pays what it counts, on from the balance and the run's coins (which the win screen pays).
        Assert.Equal(30 + game.Mover.moneyLevelIncome + MoneyEmitter.CoinCount, int.Parse(game.Mover.txtMoney.Text, CultureInfo.InvariantCulture));
        Assert.Equal(MoneyEmitter.CoinCount, game.Rt.Outside.Haptics.Journal.Named("play").Where(r => r["pulse"]!.ToString() == nameof(HapticPulse.Success)).Sum(r => r.Count));
        var coins = game.FindAll<MoneyPrefab>();
        Assert.Equal(MoneyEmitter.CoinCount, coins.Count);
        Assert.All(coins, c =>
        {
            var d = c.Transform.Position - spawn;
            Assert.InRange(d.Z, -MoneyEmitter.SpreadZ, MoneyEmitter.SpreadZ);
            // Launched from the spawn point and moved along (0.3, 1, 0) only.
            Assert.True(c.isMoveInDirection);
            // Sideways movement is always 0.3 of the rise: a coin that has climbed 2 is 0.6 to the
            // side. Z is free, as it comes from the random offset at launch.
            Assert.Equal(0.3f * d.Y, d.X, 3);
            Assert.True(d.Y > 0);
            Assert.False(c.GetComponent<RingRun.Engine.Physics.Collider>().Enabled);
        });
        Assert.True(coins.Select(c => c.Transform.Position.Z).Distinct().Count() > 50, "the coins' z offsets are drawn per coin");
        // The run's own coins are on the counter but not yet in the store, since the win screen
        // banks them. Adding them here as well would pay them twice.
        Assert.Equal(30 + MoneyEmitter.CoinCount, game.Int("money"));
    }

    [Fact]
    public void The_win_scene_opens_about_three_seconds_after_the_finish_top()
    {
        using var game = ResultLoop.Game(rt => rt.Store.SetInt("money", 30), levels: TopOnTrack);
        game.StartRun();
        Assert.True(game.RunUntil(() => !game.Controller.isGame, 5));
        var reached = game.Rt.Time.Time;
        Assert.True(game.RunUntil(() => game.Rt.Scenes.ActiveIndex == WinScene.Index, 5));
        // The lower bound is the show's three seconds; the upper one adds the fade-in and 0.1 s
        // for frame steps.
        Assert.InRange(game.Rt.Time.Time - reached, 3.0, 3.0 + FadeOverlay.InSeconds + 0.1);
        // The show's coins, and the base payout banked as the win screen opens.
        Assert.Equal(30 + MoneyEmitter.CoinCount + game.Int("income"), game.Int("money"));
    }

    [Fact]
    public void A_coin_never_launched_spins_in_place_and_keeps_its_size()
    {
        using var game = new GameHarness(levels: TestLevels.Empty);
        game.Rt.MakeCurrent();
        var coin = RingRun.Engine.Core.Objects.Instantiate(PayoutShow.Coin);
        coin.Transform.Position = new Vector3(2, 3, 4);
        game.Frames(1);
        var y0 = coin.Transform.EulerAngles.Y;
        game.Seconds(0.5);
        // The coin turns 200 degrees a second, so half a second adds 100. The remainder handles
        // the wrap: from 300 degrees it ends at 40.
        Assert.Equal((y0 + 100) % 360, coin.Transform.EulerAngles.Y, 1);
        Assert.Equal(new Vector3(2, 3, 4), coin.Transform.Position);
        Assert.Equal(Vector3.One, coin.Transform.LocalScale);
    }

    [Fact]
    public void An_effect_with_the_default_despawn_time_goes_after_ten_seconds()
    {
        using var game = new GameHarness(levels: TestLevels.Empty);
        game.Rt.MakeCurrent();
        var burst = PayoutShow.Confetti(null, Vector3.Zero);
        burst.SetActive(true);
        Assert.Equal(10f, burst.GetComponent<ExplosionScript>().despawnTime);
        // The checks at 9.9 s and 10.1 s enclose the limit without depending on the exact frame.
        game.Seconds(9.9);
        Assert.True(burst.Exists);
        game.Seconds(0.2);
        Assert.False(burst.Exists);
    }
}
