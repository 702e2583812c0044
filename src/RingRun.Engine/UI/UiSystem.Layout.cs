using System.Numerics;
using RingRun.Engine.Core;
using RingRun.Engine.Rendering;

namespace RingRun.Engine.UI;

public sealed partial class UiSystem
{
    private readonly List<UiDrawItem> drawItems = new();
    private readonly List<UiDrawItem> hitItems = new();
    private readonly List<Selectable> visibleSelectables = new();

    /// <summary>
    /// Every graphic to draw this frame, bottom first: root canvases by sort order, each in hierarchy order, skipping
    /// inactive objects, disabled graphics and groups at alpha 0; pressed and disabled buttons carry their look. The
    /// host calls it after the frame's late step; the list is reused by the next call.
    /// </summary>
    public IReadOnlyList<UiDrawItem> GetDrawList()
    {
        Collect(drawItems, visual: true, null);
        return drawItems;
    }

    /// <summary>The topmost raycast target under (<paramref name="x"/>, <paramref name="y"/>) window pixels, or null.</summary>
    public GameObject? Raycast(float x, float y) => Raycast(new Vector2(x, y));

    /// <summary>The topmost raycast target under <paramref name="point"/> (window pixels), or null.</summary>
    public GameObject? Raycast(Vector2 point)
    {
        Collect(hitItems, visual: false, null);
        for (int i = hitItems.Count - 1; i >= 0; i--)
        {
            var item = hitItems[i];
            if (!item.BlocksRaycasts || !item.Graphic.RaycastTarget) continue;
            if (item.Graphic.HitTest(item.ScreenRect, item.PixelsPerUnit, point)) return item.Graphic.GameObject;
        }
        return null;
    }

    internal Rect CanvasRectOf(GameObject go) => CanvasRect(FrameOf(go));

    internal Rect ScreenRectOf(GameObject go)
    {
        var f = FrameOf(go);
        return ToScreen(CanvasRect(f), f.CanvasScale);
    }

    internal Rect LayoutRectOf(GameObject go) => FrameOf(go).Layout;

    internal Canvas? RootCanvasOf(GameObject go)
    {
        Canvas? root = null;
        for (var t = go.Transform; t != null; t = t.Parent)
            root = t.GameObject.GetComponent<Canvas>() ?? root;
        return root;
    }

    private void Collect(List<UiDrawItem> into, bool visual, List<Selectable>? selectables)
    {
        into.Clear();
        selectables?.Clear();
        foreach (var canvas in RootCanvases)
            Visit(canvas.GameObject, RootFrame(canvas), isRoot: true, visual, into, selectables);
    }

    private void Visit(GameObject go, Frame parent, bool isRoot, bool visual, List<UiDrawItem> into, List<Selectable>? selectables)
    {
        if (!go.ActiveInHierarchy) return;
        var f = Enter(go, parent, isRoot, visual);
        if (f.GroupAlpha <= 0f) return;
        var screen = ToScreen(CanvasRect(f), f.CanvasScale);
        var tint = f.Tint.WithAlpha(f.Tint.A * f.GroupAlpha);
        var ppu = f.CanvasScale * Math.Abs(f.MapScale.Y);
        foreach (var c in go.Components)
        {
            if (!c.IsActiveAndEnabled) continue;
            if (c is Graphic g) into.Add(new UiDrawItem(g, f.Canvas!, screen, g.Color * tint, ppu, tint, f.Blocks));
            else if (selectables != null && c is Selectable s) selectables.Add(s);
        }
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            Visit(children[i].GameObject, f, isRoot: false, visual, into, selectables);
    }

    /// <summary>The frame of <paramref name="go"/> given its parent's: its layout, scaling, groups and (for drawing) button looks.</summary>
    private static Frame Enter(GameObject go, Frame parent, bool isRoot, bool visual)
    {
        var f = parent;
        if (!isRoot && go.GetComponent<UiRect>() is { } rect)
        {
            f.Layout = rect.Layout(parent.Layout);
            var s = go.Transform.LocalScale;
            if (s.X != 1f || s.Y != 1f) ScaleAbout(ref f, f.Layout.Min + rect.Pivot * f.Layout.Size, new Vector2(s.X, s.Y));
        }
        foreach (var c in go.Components)
        {
            if (c is not CanvasGroup g || !g.IsActiveAndEnabled) continue;
            f.GroupAlpha *= g.Alpha;
            f.Blocks &= g.BlocksRaycasts;
        }
        if (visual && go.GetComponent<Selectable>() is { } sel && sel.IsActiveAndEnabled)
        {
            if (!sel.IsInteractable()) f.Tint *= sel.DisabledTint;
            else if (sel.IsPressed)
            {
                ScaleAbout(ref f, f.Layout.Center, new Vector2(sel.PressedScale));
                f.Tint *= sel.PressedTint;
            }
        }
        return f;
    }

    /// <summary>Composes a scaling by <paramref name="k"/> about layout point <paramref name="q"/> into the frame's mapping.</summary>
    private static void ScaleAbout(ref Frame f, Vector2 q, Vector2 k)
    {
        f.MapOffset += f.MapScale * (q - k * q);
        f.MapScale *= k;
    }

    private Frame FrameOf(GameObject go)
    {
        var chain = new List<GameObject>();
        var rootIndex = -1;
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() != null) rootIndex = chain.Count;
            chain.Add(t.GameObject);
        }
        Frame f;
        if (rootIndex >= 0) f = Enter(chain[rootIndex], RootFrame(chain[rootIndex].GetComponent<Canvas>()!), isRoot: true, visual: false);
        else
        {
            f = DefaultFrame();
            rootIndex = chain.Count;
        }
        for (int i = rootIndex - 1; i >= 0; i--) f = Enter(chain[i], f, isRoot: false, visual: false);
        return f;
    }

    private Frame RootFrame(Canvas canvas)
    {
        var f = DefaultFrame(canvas.ReferenceResolution);
        f.Canvas = canvas;
        return f;
    }

    private Frame DefaultFrame(Vector2? reference = null)
    {
        var s = ScaleFor(reference ?? new Vector2(1080, 1920));
        return new Frame
        {
            Layout = new Rect(0, 0, ScreenWidth / s, ScreenHeight / s),
            MapOffset = Vector2.Zero,
            MapScale = Vector2.One,
            Tint = Color.White,
            GroupAlpha = 1f,
            Blocks = true,
            CanvasScale = s,
        };
    }

    private static Rect CanvasRect(in Frame f)
    {
        var a = f.MapOffset + f.MapScale * f.Layout.Min;
        var b = f.MapOffset + f.MapScale * f.Layout.Max;
        return Rect.FromMinMax(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y), Math.Max(a.X, b.X), Math.Max(a.Y, b.Y));
    }

    private Rect ToScreen(Rect canvasRect, float scale)
        => new(canvasRect.X * scale, ScreenHeight - canvasRect.YMax * scale, canvasRect.Width * scale, canvasRect.Height * scale);

    /// <summary>What an element inherits from the chain above it.</summary>
    private struct Frame
    {
        /// <summary>The element's rectangle in its own layout space (canvas units, before scaling).</summary>
        public Rect Layout;
        /// <summary>Layout space to canvas units: canvas = MapOffset + MapScale * layout.</summary>
        public Vector2 MapOffset, MapScale;
        public Color Tint;
        public float GroupAlpha;
        public bool Blocks;
        public Canvas? Canvas;
        public float CanvasScale;
    }
}
