/*
 * Runs the game headless with the procedural track switched on and checks that it replaces the
 * level list, survives whole bot-played runs and takes its settings from procedural.json. Two
 * kinds of driver are used: GameHarness for looking at the scene and pressing buttons frame by
 * frame, and LevelSimulator for letting a seeded bot play levels to their outcome. TrackChoice and
 * Objects take no runtime argument, so tests that use them outside a harness callback first call
 * MakeCurrent on the runtime they mean. The seeded cases depend on the exact sequence of levels
 * played in one simulator.
 */
using RingRun.Cli;
using RingRun.Engine.Core;
using RingRun.Engine.UI;
using RingRun.Play;

namespace RingRun.Tests.Game.Track;

public class ProceduralTrackTests
{
    [Fact]
    public void The_procedural_track_replaces_the_levels_and_the_ring_starts_with_one_human()
    {
        // The choice is passed as a callback because the checks follow construction directly, with
        // no frame stepped: the track has to be chosen by the time the constructor returns.
        using var game = new GameHarness(_ => TrackChoice.Choose(true));
        var generator = game.Find<MapGenerator>();
        var builder = game.Find<NewMapGenerator>();

        Assert.NotNull(generator);
        // The level builder is still found in the scene, but disabled and without a level source,
        // so only the procedural generator lays track.
        Assert.False(builder.Enabled);
        Assert.Equal(LevelSource.None, builder.levelSource);
        Assert.Empty(game.FindAll<LevelController>());
        Assert.Single(game.Stack.myParticles);
        Assert.Contains(game.Rt.Log.Lines, l => l.StartsWith("New level init. ", StringComparison.Ordinal)
            && l.Contains("is wall enabled? = True, is fall enabled? = True, is trampoline enabled? = True", StringComparison.Ordinal));
        // The builder's distance fields must mirror the generator's even while it is disabled. The
        // current distance is compared after a cast to int, which drops the fraction: 12.7 would
        // count as 12.
        Assert.Equal(generator.targetLevelDistance, builder.targetLevelDistance);
        Assert.Equal((int)generator.currentLevelDistance, builder.currentLevelDistance);
    }

    [Fact]
    public void The_debug_panel_switches_between_the_level_list_and_the_procedural_track()
    {
        using var game = new GameHarness(rt => rt.Store.SetString("debug", "on"));
        Assert.Null(game.Find<MapGenerator>());
        // A click alone is not checked; one frame is stepped after it before the scene is looked
        // at.
        game.Click("Track");
        game.Frames(1);
        Assert.NotNull(game.Find<MapGenerator>());
        // The button names the track that the next press switches to, not the running one, so it
        // reads LEVEL LIST while the procedural track is active.
        Assert.Equal("LEVEL LIST", TrackLabel(game));

        game.Click("Track");
        game.Frames(1);
        Assert.Null(game.Find<MapGenerator>());
        Assert.True(game.Find<NewMapGenerator>().Enabled);
        Assert.Equal("PROCEDURAL", TrackLabel(game));
    }

    [Fact]
    public void The_seek_bot_wins_a_procedural_level_through_to_the_win_scene_and_the_next_level_is_procedural_again()
    {
        using var sim = new LevelSimulator(BotMode.Seek, seed: 8);
        sim.Runtime.MakeCurrent();
        TrackChoice.Choose(true);
        var run = sim.Play(0);

        Assert.Equal("win", run.Outcome);
        Assert.False(run.Timeout);
        Assert.True(run.Climbs > 0 && run.MaxMembers > 1);
        Assert.True(run.FinishCounter > 0);
        // The multiplier is twice the finish counter, so a counter of 3 must give 6. The counter
        // is checked to be above zero first, as 0 and 0 would also satisfy this.
        Assert.Equal(2 * run.FinishCounter, run.MoneyMultiplier);
        Assert.Equal("base", run.Result);
        Assert.Equal(1, run.NextLevel);

        // Made current again after the run, because the scene search below works without being
        // told which runtime to look in.
        sim.Runtime.MakeCurrent();
        Assert.Equal(GameScene.Index, sim.Runtime.Scenes.ActiveIndex);
        Assert.NotNull(Objects.FindObjectOfType<MapGenerator>());
    }

    [Fact]
    public void Settings_come_from_the_data_folder_and_unusable_values_fall_back()
    {
        using var folder = new TempFolder();
        using var rt = TestRuntime.Create(dataDir: folder.Path, rethrow: false);
        // The data folder is still empty here, so this load must give the shipped settings without
        // a single warning. That also keeps the log clear for the warning counts further down.
        var shipped = ProceduralSettings.Load(rt.ShippedData);
        Assert.True(shipped.Walls && shipped.Pits && shipped.Trampolines);
        Assert.DoesNotContain(rt.Log.Entries, e => e.Level == RingRun.Engine.Core.LogLevel.Warning);

        // One value of each kind: zeros that fall back to the defaults, a chance of 3 that is
        // limited to 1, a valid false that is kept, and a string where a boolean belongs, which
        // leaves walls on.
        File.WriteAllText(folder.PathOf("procedural.json"), "{\"humanMultiplier\": 0, \"humanMaxHeight\": 0, \"trampolineChance\": 3, \"pits\": false, \"walls\": \"no\"}");
        var odd = ProceduralSettings.Load(rt.ShippedData);
        Assert.False(odd.Pits);
        Assert.True(odd.Walls);
        Assert.Equal(new ProceduralSettings().HumanMultiplier, odd.HumanMultiplier);
        Assert.Equal(new ProceduralSettings().HumanMaxHeight, odd.HumanMaxHeight);
        Assert.Equal(1f, odd.TrampolineChance);
        // Each rejected or limited key is named in exactly one warning. The key pits is left out
        // of the list because its value was usable.
        foreach (var key in new[] { "humanMultiplier", "humanMaxHeight", "trampolineChance", "walls" })
            Assert.Single(rt.Log.Entries, e => e.Level == RingRun.Engine.Core.LogLevel.Warning && e.Text.Contains($"\"{key}\"", StringComparison.Ordinal));

        File.WriteAllText(folder.PathOf("procedural.json"), "{ not json");
        // Unreadable JSON must give walls and pits both on, so the false that the previous file
        // set for pits does not linger.
        Assert.False(ProceduralSettings.Load(rt.ShippedData) is { Walls: false } or { Pits: false });
        Assert.Contains(rt.Log.Lines, l => l.Contains("procedural.json in the data folder cannot be read", StringComparison.Ordinal));
    }

    /// <summary>
    /// Only parsing is tested and no game starts: an unknown track name must surface as one parse
    /// error.
    /// </summary>
    [Theory]
    [InlineData("play --track procedural", 0)]
    [InlineData("play --track levels", 0)]
    [InlineData("play --track sideways", 1)]
    public void Play_takes_the_track_by_name(string args, int errors)
        => Assert.Equal(errors, CommandLine.Build().Parse(args.Split(' ')).Errors.Count);

    private static string TrackLabel(GameHarness game)
    {
        // Only an active object counts, and First throws if there is none, so a hidden debug panel
        // fails the test here instead of yielding an old text.
        game.Rt.MakeCurrent();
        return game.Rt.AllObjects.First(o => o.Name == "Track" && o.ActiveInHierarchy).GetComponentInChildren<Label>().Text;
    }

    // Seed 5's second level steers the ring into the side of a raised lane (x -1.5 at z 132), where a lateral
    // move placed it inside the side tiles and it stayed wedged until the time limit, never failing or finishing.
    [Fact]
    public void A_ring_steered_into_the_side_of_a_raised_lane_is_stopped_there_and_rolls_on()
    {
        using var sim = new LevelSimulator(BotMode.Seek, seed: 5);
        sim.Runtime.MakeCurrent();
        TrackChoice.Choose(true);
        // Levels count from zero, so the second level is Play(1). Level 0 is played first in the
        // same simulator to reach the state in which the seed produces this track.
        sim.Play(0);
        var run = sim.Play(1);
        Assert.False(run.Timeout, $"wedged at {run.LastProgress:P0}");
    }

    // Seeds 11 and 67 meet a wall on their first level with one member left near the end of the laid track, where
    // the wall rule does not end the run by itself; the lone member runs at the ring's centre, a ten-thousandth of a unit off it while the ring leans, so it never turned "to the front" and
    // was never dropped: the ring stood there until the time limit.
    [Theory]
    [InlineData(11, 0)]
    [InlineData(67, 0)]
    public void A_ring_that_meets_a_wall_with_one_member_drops_it_and_the_run_ends(int seed, int level)
    {
        using var sim = new LevelSimulator(BotMode.Seek, seed: seed);
        sim.Runtime.MakeCurrent();
        TrackChoice.Choose(true);
        // Plays the levels before the wanted one, so that the seed leads to the same track. Both
        // rows ask for level 0, for which the loop does nothing.
        for (var i = 0; i < level; i++) sim.Play(i);
        var run = sim.Play(level);
        Assert.False(run.Timeout, $"stood at {run.LastProgress:P0}");
        Assert.Equal("lose", run.Outcome);
    }
}
