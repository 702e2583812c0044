/*
 * Covers the game scene around the run: the level label and stored defaults, the level-start
 * report, the first press, steering, the debug panel and the colour option. GameHarness applies a
 * test's store values or settings before the scene loads, and the test then clicks elements by
 * name. Several buttons write a key and reload the scene, so components are fetched again from the
 * harness after a click and LoadCount shows how many loads took place. Progressions reads the
 * analytics journal, and SDKManagerOf finds the services of the test's own runtime.
 */
using Brenlow;
using RingRun.Engine.Outside;

namespace RingRun.Tests.Game.Run;

public class MainControllerTests
{
    [Theory]
    [InlineData(-1, "Level 1", "Level-0001")]
    [InlineData(0, "Level 1", "Level-0001")]
    [InlineData(9, "Level 10", "Level-0010")]
    public void The_scene_labels_the_level_stores_defaults_and_reports_the_start(int storedLevel, string label, string progression)
    {
        // A value of −1 writes no key, so a missing level is tested apart from a stored 0. Stored
        // levels count from zero and shown ones from one: 9 is labelled "Level 10" and reported as
        // Level-0010.
        using var game = new GameHarness(rt => { if (storedLevel >= 0) rt.Store.SetInt("level", storedLevel); });

        Assert.Equal(label, game.Controller.levelNumberText.Text);
        Assert.Equal(Math.Max(0, storedLevel), game.Int("level"));
        Assert.Equal("off", game.Rt.Store.GetString("debug"));
        Assert.Equal(1, SDKManagerOf(game).totalGamesThisSession);

        // The services are up well before 2 s, so the level start goes out 2 s after the scene starts.
        Assert.True(game.RunUntil(() => Progressions(game).Length > 0, 13));
        Assert.Equal(2, game.Rt.Time.Time, 0.05);
        Assert.True(SDKManagerOf(game).sdkInitialized);
        // This carries the clock to about 13 s, past the second attempt at 12 s. Comparing the
        // whole list then shows that the start was not reported twice.
        game.Seconds(11);
        Assert.Equal(new[] { (ProgressionStatus.Start.ToString(), progression) }, Progressions(game));
    }

    [Fact]
    public void A_level_asked_for_at_start_is_played_once_and_only_by_its_own_game()
    {
        using var asked = TestRuntime.Create();
        using var other = TestRuntime.Create();
        GameScenes.Register(asked);
        GameScenes.Register(other);
        // The level asked for counts from one, so 5 is stored as 4.
        GameScenes.StartAtLevel(asked, 5);

        other.MakeCurrent();
        // The other game loads first, so a request shared between runtimes would show up here as a
        // level other than 0.
        other.Scenes.LoadNow(GameScene.Index);
        Assert.Equal(0, other.Store.GetInt("level"));
        asked.MakeCurrent();
        asked.Scenes.LoadNow(GameScene.Index);
        Assert.Equal(4, asked.Store.GetInt("level"));

        asked.MakeCurrent();
        // The request was spent by the load before, so this load must keep the stored 7.
        asked.Store.SetInt("level", 7);
        asked.Scenes.LoadNow(GameScene.Index);
        Assert.Equal(7, asked.Store.GetInt("level"));
    }

    [Fact]
    public void Services_that_come_up_after_two_seconds_get_the_level_start_once_at_twelve()
    {
        // With a latency of 4 s the services miss the attempt at 2 s but are up by 6 s. The report
        // must then wait for the second attempt, ten seconds after the first.
        using var game = new GameHarness(rt => rt.Outside.Settings.AdsLatencySeconds = 4);
        game.Seconds(6);
        Assert.True(SDKManagerOf(game).sdkInitialized);
        Assert.Empty(Progressions(game));
        Assert.True(game.RunUntil(() => Progressions(game).Length > 0, 7));
        Assert.Equal(12, game.Rt.Time.Time, 0.05);
        game.Seconds(5);
        var start = Assert.Single(game.Rt.Outside.Analytics.Journal.Named("progression"));
        // An entry in the journal is not enough, as it must also be marked as sent.
        Assert.Equal(true, start["sent"]);
    }

    [Fact]
    public void The_level_start_is_dropped_when_the_services_are_still_down_after_twelve_seconds()
    {
        var data = Directory.CreateTempSubdirectory("ringrun-consent").FullName;
        // With consent required and no answer given during the test, the services are still down
        // at 13 s, after both attempts. The settings file has to exist before the harness starts
        // on this folder.
        File.WriteAllText(Path.Combine(data, "consent-settings.json"), "{\"enableGDPRConsent\": true}");
        try
        {
            using var game = new GameHarness(dataDir: data);
            game.Seconds(13);
            Assert.False(SDKManagerOf(game).sdkInitialized);
            Assert.Empty(Progressions(game));
        }
        finally
        {
            // The game is disposed at the end of the try block, before this delete. A folder that
            // cannot be removed because of an IOException does not fail the test.
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    [Fact]
    public void The_first_press_starts_the_run_and_a_second_press_does_not_restart_it()
    {
        using var game = new GameHarness();
        Assert.True(game.Controller.menuUI.ActiveSelf);
        Assert.False(game.Controller.isGame);

        game.StartRun();
        Assert.True(game.Controller.isGame);
        Assert.False(game.Controller.menuUI.ActiveSelf);
        // The press sets isGame and hides the menu at once, while the trail and the rotation start
        // on the next frame. These two checks must therefore come before that frame is stepped.
        Assert.False(game.Controller.trailObject.ActiveSelf);
        Assert.False(game.Rotator.isRotate);
        game.Frames(1);
        Assert.True(game.Controller.trailObject.ActiveSelf);
        Assert.True(game.Rotator.isRotate);
        Assert.True(game.Controller.isTrailActive);

        game.Seconds(1);
        game.StartRun();
        game.Seconds(0.5);
        Assert.Equal(1, game.Rt.Audio.CountOf("start"));
        // The bound is 23.8 units after about 1.5 s of running. A run begun again by the second
        // press would have had only half a second to get there.
        Assert.True(game.Mover.Transform.Position.Z > 17 * 1.4f);
    }

    [Theory]
    [InlineData(36f, 0.8f)]
    [InlineData(-18f, -0.5f)]
    [InlineData(2f, 0f)]
    [InlineData(-2f, 0f)]
    [InlineData(3f, 3 * 30f / 1080)]
    public void A_drag_event_sets_the_steering_value_from_its_pixels_on_a_1080_screen(float pixels, float steering)
    {
        // Steering is pixels × 30 / 1080, so 3 gives about 0.083 and −18 gives −0.5. A drag of 36
        // would give 1 but is held at 0.8, and one of 2 pixels either way counts as none.
        using var game = new GameHarness();
        Assert.Equal(1080, game.Rt.Ui.ScreenWidth);
        game.StartRun();
        game.BeginDrag();
        game.DragBy(pixels);
        Assert.Equal(steering, game.Mover.lastDeltaPos, 4);
        game.Release();
        Assert.Equal(0f, game.Mover.lastDeltaPos);
    }

    [Theory]
    [InlineData("TapToPlay")]
    [InlineData("CrowdColourButton")]
    [InlineData("LogPanel")]
    public void With_the_debug_panel_up_the_start_prompt_and_colour_option_still_take_presses(string element)
    {
        using var game = new GameHarness(rt => rt.Store.SetString("debug", "on"));
        Assert.True(game.Controller.debugBttns.ActiveSelf);
        game.Click(element);
        // The colour button writes its key instead of starting a run, so it has its own check and
        // returns early.
        if (element == "CrowdColourButton")
        {
            Assert.Equal(1, game.Int("pplsColor"));
            return;
        }
        // The log is for reading: a press on it falls through to the steering surface and starts the run.
        Assert.True(game.Surface.isWasStarted);
    }

    [Fact]
    public void The_debug_toggle_shows_the_panel_at_once_and_after_a_reload()
    {
        using var game = new GameHarness();
        Assert.False(game.Controller.debugBttns.ActiveSelf);

        game.Click("DebugToggle");
        Assert.Equal("on", game.Rt.Store.GetString("debug"));
        Assert.True(game.Controller.debugBttns.ActiveSelf);

        game.Click("Reset");
        // The first load counts as one. The panel is up again after the second because "on" was
        // kept in the store.
        Assert.Equal(2, game.Rt.Scenes.LoadCount);
        Assert.True(game.Controller.debugBttns.ActiveSelf);

        game.Click("DebugToggle");
        Assert.Equal("off", game.Rt.Store.GetString("debug"));
        Assert.False(game.Controller.debugBttns.ActiveSelf);
    }

    [Fact]
    public void The_debug_buttons_move_between_levels_and_previous_stops_at_the_first()
    {
        using var game = new GameHarness(rt => rt.Store.SetString("debug", "on"));
        game.Click("Next");
        Assert.Equal(1, game.Int("level"));
        Assert.Equal("Level 2", game.Controller.levelNumberText.Text);
        game.Click("Previous");
        Assert.Equal(0, game.Int("level"));
        game.Click("Previous");
        Assert.Equal(0, game.Int("level"));
        Assert.Equal("Level 1", game.Controller.levelNumberText.Text);
        game.Click("Next");
        game.Click("Delete levels");
        Assert.Equal(0, game.Int("level"));
        // One load at the start and one for each of the five clicks, including the "Previous" that
        // stays at level 0.
        Assert.Equal(6, game.Rt.Scenes.LoadCount);
    }

    [Fact]
    public void The_variant_button_switches_the_level_table_and_rebuilds_the_level_from_it()
    {
        using var game = new GameHarness(rt =>
        {
            rt.Store.SetString("debug", "on");
            rt.Store.SetInt("level", 6);
            rt.Store.SetInt("RoundsVariantKey", 0);
        });
        // Takes the first cell of row 6 from each table file, matching the stored level 6, so the
        // expected keys follow the tables.
        var rows = new[] { 0, 1 }.Select(v => CsvParser2.Parse(File.ReadAllText(LevelTables.PathOf(v)))[6][0]).ToArray();
        Assert.Equal(rows[0], game.Find<NewMapGenerator>().levelKey);
        Assert.Equal("TABLE 1", game.Rt.AllObjects.First(o => o.Name == "Variant").Transform.Find("Label").GameObject.GetComponent<RingRun.Engine.UI.Label>().Text);

        game.Click("Variant");
        Assert.Equal(1, game.Int("RoundsVariantKey"));
        Assert.Equal(2, game.Rt.Scenes.LoadCount);
        Assert.Equal(rows[1], game.Find<NewMapGenerator>().levelKey);
        // This text shows the stored variant, 1, while the button's label counts from one and
        // reads "TABLE 1" for variant 0.
        Assert.Equal("Version 1", game.Find<NewMapGenerator>().txtVersionNumber.Text);
        Assert.Equal(6, game.Int("level"));

        // There are two tables, so the next click goes from 1 back to 0.
        game.Click("Variant");
        Assert.Equal(0, game.Int("RoundsVariantKey"));
    }

    [Fact]
    public void The_colour_option_reloads_the_same_level_with_every_member_in_the_last_look()
    {
        using var game = new GameHarness(rt => rt.Store.SetInt("level", 0));
        var button = game.Controller.pplsColorBttn;
        // The button carries OnPplsColor while the option is off and OffPplsColor while it is on.
        // The Lit checks test the colour itself, so they hold whatever the fields are called.
        Assert.Equal(game.Controller.OnPplsColor, button.Color);
        Assert.False(Lit(button.Color), "the option is off but its button reads on");

        game.Click("CrowdColourButton");
        Assert.Equal(1, game.Int("pplsColor"));
        Assert.Equal(2, game.Rt.Scenes.LoadCount);
        Assert.Equal(0, game.Int("level"));
        Assert.Equal(game.Controller.OffPplsColor, game.Controller.pplsColorBttn.Color);
        Assert.True(Lit(game.Controller.pplsColorBttn.Color), "the option is on but its button reads off");
        // A member's look is read from the name of the first child of its down pose. One distinct
        // name means the whole crowd shares that look.
        var looks = game.FindAll<ParticleController>().Select(p => p.myDownPose.Transform.GetChild(0).GameObject.Name).Distinct();
        Assert.Equal(new[] { HumanLooks.Template(HumanLooks.PlainLook).Name }, looks);

        game.Click("CrowdColourButton");
        Assert.Equal(0, game.Int("pplsColor"));
        Assert.True(game.FindAll<ParticleController>().Select(p => p.myDownPose.Transform.GetChild(0).GameObject.Name).Distinct().Count() > 1);
    }

    // Lit: the green of an option that is on, well apart from a grey.
    private static bool Lit(RingRun.Engine.Rendering.Color c) => c.G - Math.Max(c.R, c.B) > 0.25f;

    private static SDKManager SDKManagerOf(GameHarness game)
    {
        // Instance is static, so this runtime is made current first and the answer belongs to this
        // game.
        game.Rt.MakeCurrent();
        return SDKManager.Instance;
    }

    /// <summary>
    /// Gives the status and name of each progression entry, so tests can compare the whole list. A
    /// missing field becomes null instead of throwing.
    /// </summary>
    private static (string, string)[] Progressions(GameHarness game)
        => game.Rt.Outside.Analytics.Journal.Named("progression")
            .Select(r => (r["status"]?.ToString(), r["name"]?.ToString())).ToArray();
}
