/*
 * Pins down the arithmetic that turns anchors, offsets, pivots and scale into rectangles. Each
 * test builds a small tree on a canvas and compares two views of it: CanvasRect, in canvas units
 * with y up from the bottom left, and ScreenRect, in window pixels with y down from the top left.
 * The canvas scale factor links the two. Rectangles are read straight after the setup, with no
 * frame stepped.
 */
using System.Numerics;
using RingRun.Engine.Core;
using RingRun.Engine.UI;

namespace RingRun.Tests.Engine.UI;

public class UiLayoutTests
{
    /// <summary>
    /// Compares position and size within 0.01, because dividing by a scale such as 0.5625 leaves
    /// rounding that exact equality would reject.
    /// </summary>
    private static void Near(Rect expected, Rect actual)
    {
        Assert.True(Math.Abs(expected.X - actual.X) < 0.01f && Math.Abs(expected.Y - actual.Y) < 0.01f
            && Math.Abs(expected.Width - actual.Width) < 0.01f && Math.Abs(expected.Height - actual.Height) < 0.01f,
            $"expected {expected}, got {actual}");
    }

    [Theory]
    // portrait at the reference size, scale 1
    [InlineData(1080, 1920, 1.0f)]
    // half size, scale 0.5
    [InlineData(540, 960, 0.5f)]
    // landscape: height limits, the canvas grows wider than the reference
    [InlineData(1920, 1080, 0.5625f)]
    public void Anchored_rectangles_follow_the_window(int w, int h, float scale)
    {
        using var rt = TestRuntime.Create();
        rt.Ui.SetScreenSize(w, h);
        var canvas = UiScene.Canvas();
        var full = UiScene.Panel(canvas.Transform, "full");
        var centred = UiScene.Box(canvas.Transform, "centred", new Vector2(200, 100), new Vector2(50, -100));
        var corner = new GameObject("corner", canvas.Transform).AddComponent<UiRect>()
            .SetAnchored(new Vector2(0, 1), new Vector2(300, 80), new Vector2(20, -20));
        var inset = new GameObject("inset", full.Transform).AddComponent<UiRect>().Stretch(10, 20, 30, 40);

        // The smaller of the two window to reference ratios wins. For 1920 by 1080 they are 1.78
        // and 1080 / 1920 = 0.5625, so the canvas is 1920 units high and about 3413 wide.
        Assert.Equal(scale, canvas.ScaleFactor, 4);
        var cw = w / scale;
        var ch = h / scale;
        Near(new Rect(0, 0, w, h), full.GetComponent<UiRect>()!.ScreenRect);
        Near(new Rect(cw / 2 - 100 + 50, ch / 2 - 50 - 100, 200, 100), centred.GetComponent<UiRect>()!.CanvasRect);
        // The box centre lies 100 units below the middle and its top edge 50 above that, so in y
        // down pixels the top is 50 * scale below the middle.
        Near(new Rect((w / 2f + (-100 + 50) * scale), h / 2f - (50 - 100) * scale, 200 * scale, 100 * scale),
            centred.GetComponent<UiRect>()!.ScreenRect);
        // Anchor (0, 1) also serves as the pivot here: the top left corner sits 20 in and 20 down,
        // which leaves the bottom edge at ch - 100.
        Near(new Rect(20, ch - 20 - 80, 300, 80), corner.CanvasRect);
        Near(new Rect(20 * scale, 20 * scale, 300 * scale, 80 * scale), corner.ScreenRect);
        // The insets run left, bottom, right, top: 10 + 30 come off the width and 20 + 40 off the
        // height.
        Near(new Rect(10, 20, cw - 40, ch - 60), inset.CanvasRect);
    }

    [Fact]
    public void Offsets_and_anchored_values_describe_the_same_rectangle()
    {
        using var rt = TestRuntime.Create();
        var canvas = UiScene.Canvas();
        var r = new GameObject("r", canvas.Transform).AddComponent<UiRect>();
        r.AnchorMin = new Vector2(0.25f, 0f);
        r.AnchorMax = new Vector2(0.75f, 0.5f);
        r.Pivot = new Vector2(0f, 1f);
        r.OffsetMin = new Vector2(10, 20);
        r.OffsetMax = new Vector2(-30, -40);

        // Setting OffsetMax after OffsetMin must not disturb the first, even with the pivot off
        // centre.
        Assert.Equal(new Vector2(10, 20), r.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), r.OffsetMax);
        // On the default 1080 by 1920 window the anchors span x 270 to 810 and y 0 to 960, so the
        // offsets leave a rectangle from (280, 20) to (780, 920).
        Near(Rect.FromMinMax(270 + 10, 20, 810 - 30, 960 - 40), r.CanvasRect);
    }

    [Fact]
    public void Local_scale_shrinks_an_element_and_its_children_about_the_pivot()
    {
        using var rt = TestRuntime.Create();
        var canvas = UiScene.Canvas();
        var parent = UiScene.Box(canvas.Transform, "parent", new Vector2(400, 200));
        var pr = parent.GetComponent<UiRect>()!;
        pr.Pivot = new Vector2(0, 0);
        pr.AnchoredPosition = Vector2.Zero; // bottom-left corner at the canvas centre
        var child = new GameObject("child", parent.Transform).AddComponent<UiRect>().SetAnchored(new Vector2(1, 1), new Vector2(100, 50), Vector2.Zero);
        parent.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);

        Near(new Rect(540, 960, 200, 100), pr.CanvasRect);
        // Unscaled, the child starts at (300, 150) inside its 400 by 200 parent. Half scale about
        // the parent's bottom left pivot brings that to (150, 75) and the size to 50 by 25.
        Near(new Rect(540 + 150, 960 + 75, 50, 25), child.CanvasRect);
        // Size stays in the element's own units; the parent's scale shows only in the computed
        // rectangles.
        Assert.Equal(new Vector2(100, 50), child.Size);
    }

    [Fact]
    public void An_element_without_its_own_rectangle_fills_its_parent_and_a_root_canvas_ignores_its_own()
    {
        using var rt = TestRuntime.Create();
        rt.Ui.SetScreenSize(540, 960);
        var canvas = UiScene.Canvas();
        // A 10 by 10 rectangle that would be plain to see if the root canvas obeyed it.
        canvas.GameObject.AddComponent<UiRect>().SetCentered(new Vector2(10, 10));
        var box = UiScene.Box(canvas.Transform, "box", new Vector2(300, 300));
        var plain = new GameObject("plain", box.Transform);
        var label = plain.AddComponent<Label>();

        Near(new Rect(0, 0, 540, 960), canvas.GetComponent<UiRect>()!.ScreenRect);
        var item = Assert.Single(rt.Ui.GetDrawList(), i => i.Graphic == label);
        Near(box.GetComponent<UiRect>()!.ScreenRect, item.ScreenRect);
        // 540 pixels over 1080 reference units.
        Assert.Equal(0.5f, item.PixelsPerUnit);
    }
}
