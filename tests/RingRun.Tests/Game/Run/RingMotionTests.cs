using System.Numerics;
using RingRun.Tests.Support;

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
}
