/*
 * Covers two things: how the follow camera moves, and how the stored level table variant gets its
 * value. The movement tests step a harness with empty levels and compare the camera with its
 * resting place behind and above the ring. The variant tests put remote-values.json in a data
 * folder before the game is built, then start the analytics service by hand. That lets them look
 * at the store both before and after the remote value arrives.
 */
using System.Numerics;

namespace RingRun.Tests.Game.Track;

public class CameraMoverTests
{
    [Fact]
    public void One_physics_step_closes_five_percent_of_the_distance_behind_and_a_150th_of_the_height()
    {
        using var game = new GameHarness(levels: TestLevels.Empty);
        var camera = game.Camera.Transform;
        var ring = game.Mover.Transform;
        // Far from its resting place, so that one step moves the camera by an amount large enough
        // to measure.
        camera.Position = new Vector3(0, 0, -100);
        var from = camera.Position;
        game.Rt.Step(0.02);
        var to = camera.Position;
        // Distance moved over distance to go, the goal being 18 behind the ring: a gap of 82 would
        // close by 4.1 in this step.
        Assert.Equal(0.05f, (to.Z - from.Z) / (ring.Position.Z - 18 - from.Z), 4);
        // The goal is 10 above the ring, and the share is 0.02 / 3, or 1/150, so height follows
        // far more slowly than depth.
        Assert.Equal(0.02f / 3, (to.Y - from.Y) / (ring.Position.Y + 10 - from.Y), 4);
    }

    [Fact]
    public void The_view_toggle_stores_cam_and_the_camera_drifts_to_the_side_and_back()
    {
        using var game = new GameHarness(levels: TestLevels.Empty);
        Assert.Equal(0, game.Int("cam"));
        game.Click("CameraToggle");
        Assert.Equal(1, game.Int("cam"));
        game.Seconds(4);
        Assert.Equal(5f, game.Camera.Transform.Position.X, 1);
        game.Click("CameraToggle");
        Assert.Equal(0, game.Int("cam"));
        game.Seconds(4);
        Assert.Equal(0f, game.Camera.Transform.Position.X, 1);

        // Three presses from 0 end on 1, so the reload below has a value to reset.
        game.Click("CameraToggle");
        game.Click("CameraToggle");
        game.Click("CameraToggle");
        Assert.Equal(1, game.Int("cam"));
        game.Rt.MakeCurrent();
        game.Rt.Scenes.LoadScene(0);
        // The load is followed by a frame so that the checks see the new scene's camera.
        game.Frames(1);
        Assert.Equal(0, game.Int("cam"));
        Assert.Equal(Vector3.Zero, game.Camera.smoothPosition);
    }

    [Fact]
    public void The_camera_trails_the_running_ring_past_its_offset_and_falls_back_to_thirty_after_the_finish()
    {
        using var game = new GameHarness(levels: TestLevels.Empty);
        game.StartRun();
        // Long enough for the lag behind the moving ring to settle.
        game.Seconds(8);
        // Closing 5 % of the way each step, the camera settles 17 x 0.02 / 0.05 = 6.8 further back than its offset.
        Assert.Equal(-18f - 6.8f, game.Camera.Transform.Position.Z - game.Mover.Transform.Position.Z, 0.2f);
        game.Camera.playerOffset = 30;
        game.Controller.isGame = false;
        // With the ring standing still there is no lag to add, so the distance settles on the
        // offset itself.
        game.Mover.myRb.Velocity = Vector3.Zero;
        game.Seconds(6);
        Assert.Equal(-30f, game.Camera.Transform.Position.Z - game.Mover.Transform.Position.Z, 1);
        // Turning the forward axis by the camera's rotation gives its view direction, which must
        // point ahead and a little down.
        var look = Vector3.Transform(Vector3.UnitZ, game.Camera.Transform.Rotation);
        Assert.True(look.Z > 0.8f && look.Y < 0);
    }

    [Theory]
    [InlineData("Control", 0)]
    [InlineData("Variant", 1)]
    public void On_the_first_launch_the_level_table_variant_follows_remote_configuration_once_it_arrives(string value, int variant)
    {
        using var data = new TempFolder();
        File.WriteAllText(data.PathOf("remote-values.json"), $"{{\"levelsConfig\": \"{value}\"}}");
        using var game = new GameHarness(levels: TestLevels.Empty, dataDir: data.Path);
        Assert.Equal(1, game.Int("RoundsVariantKey"));
        game.Rt.MakeCurrent();
        var analytics = game.Rt.Outside.Analytics;
        analytics.Initialize();
        Assert.True(game.RunUntil(() => analytics.RemoteValuesReady, 5));
        Assert.Equal(variant, game.Int("RoundsVariantKey"));
        Assert.Equal(value, analytics.CustomDimension(1));

        // The count is taken before the reload: once the variant is settled, a new scene must not
        // ask again.
        var reads = analytics.Journal.Count("getRemoteValue");
        game.Rt.Scenes.LoadScene(0);
        game.Seconds(1);
        Assert.Equal(reads, analytics.Journal.Count("getRemoteValue"));
        Assert.Equal(variant, game.Int("RoundsVariantKey"));
    }

    // The first level can end before a slow analytics service answers; its stand-in variant must not stay for good.
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    public void A_remote_value_that_comes_after_the_first_camera_replaces_the_stand_in_variant_only_on_the_hand_built_levels(int level, int variant)
    {
        using var data = new TempFolder();
        File.WriteAllText(data.PathOf("remote-values.json"), """{"levelsConfig": "Control"}""");
        using var game = new GameHarness(levels: TestLevels.Empty, dataDir: data.Path);
        Assert.Equal(1, game.Int(RoundsVariant.StoreKey));
        game.Rt.MakeCurrent();
        game.Rt.Store.SetInt("level", level);
        game.Rt.Scenes.LoadScene(0);
        game.Seconds(0.5);
        Assert.Equal(1, game.Int(RoundsVariant.StoreKey));
        Assert.True(game.Rt.Store.HasKey(RoundsVariant.FallbackKey));

        var analytics = game.Rt.Outside.Analytics;
        analytics.Initialize();
        Assert.True(game.RunUntil(() => analytics.RemoteValuesReady, 5));
        Assert.Equal(variant, game.Int(RoundsVariant.StoreKey));
        Assert.Equal("Control", analytics.CustomDimension(1));
        Assert.False(game.Rt.Store.HasKey(RoundsVariant.FallbackKey));

        var reads = analytics.Journal.Count("getRemoteValue");
        game.Rt.Scenes.LoadScene(0);
        game.Seconds(0.5);
        Assert.Equal(reads, analytics.Journal.Count("getRemoteValue"));
        Assert.Equal(variant, game.Int(RoundsVariant.StoreKey));
    }
}
