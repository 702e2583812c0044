/*
 * Checks that elements built through UiKit end up at the window rectangle that their size, offset
 * and anchor call for. Both tests start a fresh runtime, fix the window at 1080 by 1920, build one
 * element on a canvas and step a frame before reading its ScreenRect. Offsets are given with y up
 * while ScreenRect has y down, so the expected values flip the vertical sign.
 */
using System.Numerics;
using RingRun.Engine.Rendering;
using RingRun.Engine.UI;

namespace RingRun.Tests.Engine.UI;

public class UiKitTests
{
    [Fact]
    public void A_label_lands_where_size_at_and_anchor_say_with_every_part_of_its_style()
    {
        using var rt = TestRuntime.Create();
        rt.Ui.SetScreenSize(1080, 1920);
        var canvas = UiScene.Canvas();
        var style = new TextStyle
        {
            FontSize = 64,
            Bold = true,
            Color = Color.Red,
            Outline = 3,
            OutlineColor = Color.Blue,
            Align = HorizontalAlign.Left,
            Wrap = true,
            Shrink = true,
        };

        var label = UiKit.Text(canvas.Transform, "Score", "12", style, size: new Vector2(300, 80), at: new Vector2(-20, -40), anchor: new Vector2(1, 1));
        rt.Frames(1);

        // Held to the top right corner by its own top right corner, 20 in from the right and 40 down (y up).
        Assert.Equal(new Rect(1080 - 20 - 300, 40, 300, 80), label.GetComponent<UiRect>().ScreenRect);
        Assert.Equal(("12", 64f, true, Color.Red, 3f, Color.Blue, HorizontalAlign.Left, true, true),
            (label.Text, label.FontSize, label.Bold, label.Color, label.OutlineWidth, label.OutlineColor, label.HorizontalAlign, label.WordWrap, label.ShrinkToFit));
    }

    [Fact]
    public void A_box_without_an_anchor_is_centred_on_its_parent_and_moved_by_at()
    {
        using var rt = TestRuntime.Create();
        rt.Ui.SetScreenSize(1080, 1920);
        var canvas = UiScene.Canvas();

        var box = UiKit.Box(canvas.Transform, "Box", size: new Vector2(200, 100), at: new Vector2(50, 100));
        rt.Frames(1);

        // The window centre is (540, 960). Moving 50 right and 100 up puts the box centre at (590,
        // 860), so its left top corner is (490, 810).
        Assert.Equal(new Rect(540 + 50 - 100, 960 - 100 - 50, 200, 100), box.GetComponent<UiRect>().ScreenRect);
    }
}
