using System.Numerics;
using RingRun.Engine.Core;

namespace RingRun.Engine.UI;

/// <summary>
/// The root of an interface drawn over the world. Its contents are laid out in canvas units against a reference
/// resolution (1080 x 1920) scaled to the window by min(width / 1080, height / 1920); the canvas then spans the window
/// divided by that factor, so stretched anchors fill any aspect. Only a canvas with no canvas above it is a root;
/// a canvas nested in another one is drawn as part of it. Canvases with a higher <see cref="SortOrder"/> are drawn
/// on top and take the pointer first; equal orders go by creation.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>The resolution the layout is authored in, in canvas units.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);

    /// <summary>Drawing and pointer order among root canvases: higher is on top.</summary>
    public int SortOrder { get; set; }

    /// <summary>Window pixels per canvas unit at the current screen size.</summary>
    public float ScaleFactor => Runtime.Ui.ScaleFor(ReferenceResolution);

    /// <summary>The canvas's size in canvas units at the current screen size (the window divided by <see cref="ScaleFactor"/>).</summary>
    public Vector2 Size
    {
        get
        {
            var s = ScaleFactor;
            return new Vector2(Runtime.Ui.ScreenWidth / s, Runtime.Ui.ScreenHeight / s);
        }
    }

    /// <summary>True when no ancestor carries a canvas.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() != null) return false;
            return true;
        }
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => Runtime.Ui.Register(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => Runtime.Ui.Unregister(this);
}
