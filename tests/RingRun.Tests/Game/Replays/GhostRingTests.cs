using System.Numerics;
using RingRun.Engine.Core;
using RingRun.Engine.UI;
using RingRun.Play;

namespace RingRun.Tests.Game.Replays;

/// <summary>
/// A level won and played again is raced by the best run kept for it: a ghost drawn along that run's recorded path,
/// step for step from the start press, and the win screen says how the new run did against it; with the setting off
/// there is no ghost.
/// </summary>
public class GhostRingTests
{
    [Fact]
    public void The_ghost_rolls_where_the_best_run_went_and_the_win_screen_says_how_the_run_did()
    {
        using var folder = new TempFolder();
        using var sim = new SimulationOptions { DataDir = folder.Path, Bot = BotMode.Seek, Seed = 1 }.CreateSimulator();
        var rt = sim.Runtime;
        sim.Play(0, then: 0);
        rt.MakeCurrent();
        var ghost = Objects.FindObjectOfType<GhostRing>();
        Assert.NotNull(ghost);

        // The seek bot plays the level the same way again, so the ghost rolls with the ring, drawn where the ring is
        // drawn in every frame of the run: within a tenth of a unit, where a ghost a physics step off would be a third
        // of a unit away (the ring itself is drawn from where it stood before a step, which a climb's jump may move).
        var mover = Objects.FindObjectOfType<CirlceMover>();
        var cntrl = Objects.FindObjectOfType<MainController>();
        int compared = 0;
        for (int i = 0; i < 600; i++)
        {
            sim.Frame();
            if (!cntrl.isGame) continue;
            rt.MakeCurrent();
            Assert.True(Vector3.Distance(ghost.Position, mover.Transform.DrawnPosition) < 0.1f, $"frame {i}: ghost {ghost.Position}, ring {mover.Transform.DrawnPosition}");
            compared++;
        }
        Assert.True(compared > 300);

        string said = null;
        rt.Scenes.SceneLoaded += index =>
        {
            if (index == WinScene.Index) said = rt.AllObjects.FirstOrDefault(o => o.Name == "GhostVerdict")?.GetComponent<Label>()?.Text;
        };
        Assert.Equal("win", sim.Play(0, then: 0).Outcome);
        Assert.Equal("You matched your ghost", said);

        rt.Store.SetInt(PlayerSettings.Ghost, 0);
        sim.Load(0);
        rt.MakeCurrent();
        Assert.Null(Objects.FindObjectOfType<GhostRing>());
    }
}
