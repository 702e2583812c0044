/*
 * Checks which camera counts as the main one, that render notices reach their listeners, and how
 * world points map to the viewport and the screen. MakeCamera puts each camera on an object of its
 * own, at the origin and facing +z until a test turns it. Viewport coordinates run from 0 to 1
 * with y upwards and carry the depth in z, while screen coordinates are pixels with y downwards.
 */
using System.Numerics;
using RingRun.Engine.Core;
using RingRun.Engine.Rendering;
using RingRun.Tests.Engine.Core;

namespace RingRun.Tests.Engine.Rendering;

public class CameraTests
{
    private static Camera MakeCamera(string name, string tag = "Untagged")
    {
        var o = new GameObject(name) { Tag = tag };
        return o.AddComponent<Camera>();
    }

    [Fact]
    public void MainIsTheFirstActiveEnabledCameraTaggedMainCamera()
    {
        using var rt = TestRuntime.Create();
        Assert.Null(Camera.Main);
        MakeCamera("plain");
        Assert.Null(Camera.Main);
        var first = MakeCamera("first", Camera.MainCameraTag);
        var second = MakeCamera("second", Camera.MainCameraTag);
        Assert.Same(first, Camera.Main);
        // Disabling the component and deactivating its object both take a camera out of the
        // choice. Re-enabling the first brings it back, so the answer must follow the current
        // state and not an earlier lookup.
        first.Enabled = false;
        Assert.Same(second, Camera.Main);
        second.GameObject.SetActive(false);
        Assert.Null(Camera.Main);
        first.Enabled = true;
        Assert.Same(first, Camera.Main);
    }

    [Fact]
    public void RenderNoticesReachTheirListeners()
    {
        using var rt = TestRuntime.Create();
        var cam = MakeCamera("cam", Camera.MainCameraTag);
        var seen = new List<string>();
        cam.BeforeRender += c => seen.Add("before " + c.Name);
        cam.AfterRender += c => seen.Add("after " + c.Name);
        // The notices are raised by hand, so no frame has to be rendered; each hands the listener
        // the camera itself.
        cam.NotifyBeforeRender();
        cam.NotifyAfterRender();
        Assert.Equal(new[] { "before cam", "after cam" }, seen);
    }

    /// <summary>
    /// At depth 10 the view reaches 10 up and, with aspect 0.5, 5 sideways. The last row is x = 0.5
    /// + 2.5 / 5 / 2 = 0.75 and y = 0.5 - 5 / 10 / 2 = 0.25.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 10, 0.5f, 0.5f)]
    [InlineData(5, 0, 10, 1f, 0.5f)]
    [InlineData(-5, 0, 10, 0f, 0.5f)]
    [InlineData(0, 10, 10, 0.5f, 1f)]
    [InlineData(2.5f, -5, 10, 0.75f, 0.25f)]
    public void ViewportFollowsTheLeftHandedFrame(float x, float y, float z, float vx, float vy)
    {
        using var rt = TestRuntime.Create();
        var cam = MakeCamera("cam");
        // 90 degrees: the top edge is as far up as the point is ahead; half as wide as tall.
        cam.FieldOfView = 90;
        cam.Aspect = 0.5f;
        var p = cam.WorldToViewportPoint(new Vector3(x, y, z));
        Assert.Equal(vx, p.X, 3);
        Assert.Equal(vy, p.Y, 3);
        Assert.Equal(z, p.Z, 3);
    }

    [Fact]
    public void ViewportTurnsWithTheCameraAndShowsTheBend()
    {
        using var rt = TestRuntime.Create();
        var cam = MakeCamera("cam");
        // A yaw of +90 degrees turns the view from +z to +x, so a point 10 along x lies at the
        // centre with depth 10.
        cam.Transform.EulerAngles = new Vector3(0, 90, 0);
        var ahead = cam.WorldToViewportPoint(new Vector3(10, 0, 0));
        Assert.Equal(0.5f, ahead.X, 3);
        Assert.True(ahead.Z > 9.9f);
        // Facing +x, world -z is on the right.
        Assert.True(cam.WorldToViewportPoint(new Vector3(10, 0, -2)).X > 0.5f);

        cam.Transform.EulerAngles = Vector3.Zero;
        var straight = cam.WorldToViewportPoint(new Vector3(0, 0, 50));
        // The camera is never handed the bend: the controller's presence in the runtime is enough
        // to change the projection.
        var bend = new GameObject("bend").AddComponent<BendController>();
        bend.VerticalSize = -3;
        var bent = cam.WorldToViewportPoint(new Vector3(0, 0, 50));
        Assert.True(bent.Y < straight.Y, "the bend drops the far world on screen");
        cam.PixelWidth = 100;
        cam.PixelHeight = 200;
        // Only a vertical size was set, so x stays at the middle, 50 of 100 pixels. The screen y
        // is the bent viewport y flipped and scaled by the height.
        var screen = cam.WorldToScreenPoint(new Vector3(0, 0, 50));
        Assert.Equal(50f, screen.X, 2);
        Assert.Equal((1 - bent.Y) * 200, screen.Y, 2);
    }
}
