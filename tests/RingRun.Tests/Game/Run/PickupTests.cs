/*
 * Plays short runs through a GameHarness to check what the ring picks up from the track. Each test
 * builds its own level in a callback and keeps the placed objects in a list, so that it can later
 * follow those same objects. It then starts the run, steps until the pickup shows in the state,
 * and checks the ring, sound, label and pulses.
 */
using RingRun.Engine.Core;
using RingRun.Engine.Outside;

namespace RingRun.Tests.Game.Run;

public class PickupTests
{
    [Fact]
    public void A_member_brings_its_companions_into_the_ring_in_order()
    {
        var ordered = new List<GameObject>();
        using var game = new GameHarness(levels: TestLevels.Of(t =>
        {
            var first = HumanTemplate.Place(t, 5, 0, 0);
            var second = HumanTemplate.Place(t, 5, 2, 0);
            var touched = HumanTemplate.Place(t, 0, 0, 20, first, second);
            // The order expected in the ring: the touched member first, then its companions as
            // they were handed to Place, not by their position on the track.
            ordered.AddRange(new[] { touched, first, second });
        }));
        game.StartRun();
        // Waiting on the track, a member has nothing to do in its frame step and rests; taken, it steps again.
        Assert.All(ordered, m => Assert.True(m.GetComponent<ParticleController>().Resting));
        // The ring starts with one member, so one touch that brings two companions makes 1 + 3 =
        // 4. Skip(1) below leaves out the starting member.
        Assert.True(game.RunUntil(() => game.Stack.myParticles.Count == 4, 3));
        Assert.Equal(ordered, game.Stack.myParticles.Skip(1));
        Assert.All(ordered, m => Assert.True(m.GetComponent<ParticleController>().isInCollection));
        Assert.All(ordered, m => Assert.False(m.GetComponent<ParticleController>().Resting));
        Assert.Equal(1, game.Rt.Audio.CountOf("part"));
        // Half a second more shows that the members taken are not added a second time.
        game.Seconds(0.5);
        Assert.Equal(4, game.Stack.myParticles.Count);
    }

    [Fact]
    public void Coins_add_to_the_run_income_and_the_label_shows_the_balance_a_loss_would_leave()
    {
        var coins = new List<GameObject>();
        using var game = new GameHarness(rt => rt.Store.SetInt("money", 100), TestLevels.Of(t =>
        {
            coins.Add(TestLevels.Put(t, TrackPieces.Coin, 0, 1.2f, 15));
            coins.Add(TestLevels.Put(t, TrackPieces.Coin, 0, 1.2f, 25));
        }));
        var pulses = new List<HapticPulse>();
        game.Rt.Outside.Haptics.Pulsed += (p, _) => pulses.Add(p);
        Assert.Equal("100", game.Mover.txtMoney.Text);
        game.StartRun();
        Assert.True(game.RunUntil(() => !coins[0].ActiveSelf, 2));
        // The counter changes as the taken coin, flying to it, lands.
        Assert.Equal("100", game.Mover.txtMoney.Text);
        // The income is raised at the touch, while the label waits for the coin to land. It reads
        // 2 after one coin and 3 after two, so it stands at 1 before the first, and the label
        // shows 100 + 2, then 100 + 3.
        Assert.Equal(2, game.Mover.moneyLevelIncome);
        game.Seconds(RunFeedback.CoinFlightSeconds + 0.05);
        Assert.Equal("102", game.Mover.txtMoney.Text);
        Assert.True(game.RunUntil(() => !coins[1].ActiveSelf, 2));
        game.Seconds(RunFeedback.CoinFlightSeconds + 0.05);
        Assert.Equal("103", game.Mover.txtMoney.Text);
        Assert.Equal(3, game.Mover.moneyLevelIncome);
        Assert.Equal(new[] { HapticPulse.RigidImpact, HapticPulse.RigidImpact }, pulses);
    }
}
