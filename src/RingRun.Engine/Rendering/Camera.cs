using System.Numerics;
using RingRun.Engine.Core;

namespace RingRun.Engine.Rendering;

/// <summary>
/// A perspective view of the world from its object (looking along local +z, local +y up). The host draws the
/// world from <see cref="Main"/> once per frame after the late step, raising <see cref="BeforeRender"/> before and
/// <see cref="AfterRender"/> after the world is drawn (before the interface).
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The tag that marks the main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Distance of the near clipping plane, in scene units.</summary>
    public float Near { get; set; } = 0.1f;

    /// <summary>Distance of the far clipping plane, in scene units.</summary>
    public float Far { get; set; } = 500f;

    /// <summary>Shown behind the world when <see cref="ClearFlags"/> is <see cref="CameraClearFlags.SolidColor"/>.</summary>
    public Color BackgroundColor { get; set; } = Color.FromHex("#4aa8e8");

    /// <summary>What is shown behind the world.</summary>
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Sky;

    /// <summary>Width over height of the view; the host sets it from the window every frame before drawing.</summary>
    public float Aspect { get; set; } = 9f / 16f;

    /// <summary>Width of the view in pixels; the host sets it every frame before drawing.</summary>
    public int PixelWidth { get; set; } = 540;

    /// <summary>Height of the view in pixels; the host sets it every frame before drawing.</summary>
    public int PixelHeight { get; set; } = 960;

    /// <summary>Raised by the host just before the world is drawn from this camera (after the late step).</summary>
    public event Action<Camera>? BeforeRender;

    /// <summary>Raised by the host just after the world was drawn from this camera, before the interface.</summary>
    public event Action<Camera>? AfterRender;

    /// <summary>The first active, enabled camera on an object tagged "MainCamera" in the current runtime, or null.</summary>
    public static Camera? Main
    {
        get => Runtime.Require().FindFirst<Camera>(static c => c.Enabled && c.GameObject.Tag == MainCameraTag);
    }

    internal void NotifyBeforeRender() => BeforeRender?.Invoke(this);

    internal void NotifyAfterRender() => AfterRender?.Invoke(this);

    /// <summary>
    /// Where a world point appears: x from 0 (left edge) to 1 (right edge), y from 0 (bottom) to 1 (top), z the distance
    /// in front of the camera in scene units (negative behind it), seen from the camera as drawn this frame. The
    /// scene's world bend is applied first, as drawn.
    /// </summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var bend = Objects.FindObjectOfType<BendController>();
        if (bend != null && bend.IsActiveAndEnabled) world = bend.Apply(world);
        var local = Vector3.Transform(world - Transform.DrawnPosition, Quaternion.Inverse(Transform.DrawnRotation));
        var tan = MathF.Tan(FieldOfView * Mathf.Deg2Rad / 2);
        if (MathF.Abs(local.Z) < 1e-6f) return new(0.5f, 0.5f, local.Z);
        var x = local.X / (local.Z * tan * Aspect);
        var y = local.Y / (local.Z * tan);
        return new(0.5f + x / 2, 0.5f + y / 2, local.Z);
    }

    /// <summary>Where a world point appears in window pixels, from the top-left corner (x right, y down); z as in <see cref="WorldToViewportPoint"/>.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new(v.X * PixelWidth, (1 - v.Y) * PixelHeight, v.Z);
    }
}
