using System.Numerics;

namespace RingRun.Tests.Game.Run;

public class RingMotionTests
{
    [Fact]
    public void At_sixty_frames_a_second_the_drawn_ring_and_camera_move_on_every_frame_of_a_run()
    {
        using var game = new GameHarness();
        game.StartRun();
        game.Seconds(0.5);
        var ring = game.Mover.Transform;
        var camera = game.Camera.Transform;
        Vector3 lastRing = ring.DrawnPosition, lastCamera = camera.DrawnPosition;
        int ringStill = 0, cameraStill = 0, steppedStill = 0;
        var lastStepped = ring.Position;
        var frames = 0;
        for (; frames < 360 && game.Controller.isGame; frames++)
        {
            game.Frames(1);
            if (Vector3.Distance(ring.DrawnPosition, lastRing) < 1e-4f) ringStill++;
            if (Vector3.Distance(camera.DrawnPosition, lastCamera) < 1e-4f) cameraStill++;
            if (ring.Position == lastStepped) steppedStill++;
            (lastRing, lastCamera, lastStepped) = (ring.DrawnPosition, camera.DrawnPosition, ring.Position);
        }
        Assert.Equal(360, frames);
        Assert.True(steppedStill > 30, "the stepped ring stands still on about one frame in six");
        Assert.Equal(0, ringStill);
        Assert.Equal(0, cameraStill);
    }

    [Fact]
    public void The_ring_casts_its_shadow_while_it_rolls_in_a_run_and_not_while_it_climbs()
    {
        using var game = new GameHarness(levels: TestLevels.Of(t =>
            TestLevels.Put(t, TrackPieces.Wall(new Vector3(TrackPieces.TrackWidth, 6, 4)), 0, 3, 30)));
        TestLevels.AddMembers(game, 5);
        var shadow = game.Find<RingShadow>();
        game.Seconds(0.5);
        Assert.Equal(0f, shadow.Strength);
        game.StartRun();
        game.Seconds(0.5);
        Assert.Equal(1f, shadow.Strength);
        Assert.True(game.RunUntil(() => game.Mover.MoveDir == moveDirection.up, 5));
        game.Seconds(0.3);
        Assert.Equal(0f, shadow.Strength);
    }
}
