/*
 * Checks the list of items the UI hands over for drawing: their order, colours and rectangles.
 * Each test builds a scene, calls GetDrawList and inspects the items directly, so no picture has
 * to be compared. The list reflects the scene at the time of the call, including inactive objects,
 * opacity groups and the pressed state of a button.
 */
using System.Numerics;
using RingRun.Engine.Core;
using RingRun.Engine.Rendering;
using RingRun.Engine.UI;

namespace RingRun.Tests.Engine.UI;

public class UiDrawListTests
{
    [Fact]
    public void Canvases_draw_by_sort_order_and_elements_in_hierarchy_order()
    {
        using var rt = TestRuntime.Create();
        var top = UiScene.Canvas("top", sortOrder: 2);
        var bottom = UiScene.Canvas("bottom", sortOrder: -1);
        UiScene.Box(top.Transform, "t1", new Vector2(10, 10));
        var b1 = UiScene.Box(bottom.Transform, "b1", new Vector2(10, 10));
        UiScene.Box(b1.Transform, "b1child", new Vector2(10, 10));
        UiScene.Box(bottom.Transform, "b2", new Vector2(10, 10));
        var hidden = UiScene.Box(bottom.Transform, "hidden", new Vector2(10, 10));
        hidden.SetActive(false);
        var nested = new GameObject("nested", top.Transform).AddComponent<Canvas>(); // part of its parent, not a second root
        nested.SortOrder = -5;
        UiScene.Box(nested.Transform, "n1", new Vector2(10, 10));

        Assert.Equal(new[] { "bottom", "top" }, rt.Ui.RootCanvases.Select(c => c.Name));
        // A parent comes before its children, and the inactive box is missing. Were the nested
        // canvas sorted by its own -5, n1 would come first; it follows t1 because it draws within
        // top.
        Assert.Equal(new[] { "b1", "b1child", "b2", "t1", "n1" }, rt.Ui.GetDrawList().Select(i => i.Graphic.Name));
    }

    [Fact]
    public void Opacity_groups_multiply_through_nested_children()
    {
        using var rt = TestRuntime.Create();
        var canvas = UiScene.Canvas();
        var outer = new GameObject("outer", canvas.Transform);
        outer.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = UiScene.Box(outer.Transform, "inner", new Vector2(10, 10));
        inner.AddComponent<CanvasGroup>().Alpha = 0.5f;
        inner.GetComponent<Image>()!.Color = new Color(1, 0.5f, 0, 0.8f);
        var label = new GameObject("label", inner.Transform).AddComponent<Label>();
        label.Text = "x";

        var items = rt.Ui.GetDrawList();
        // The groups give 0.5 * 0.5 = 0.25, and the image's own alpha makes that 0.25 * 0.8 = 0.2.
        // That own alpha is not inherited: the label below gets 0.25.
        Assert.Equal(new Color(1, 0.5f, 0, 0.2f), items[0].Color);
        Assert.Equal(0.25f, items[1].Color.A);
        Assert.Equal(0.25f, items[1].Tint.A);
    }

    [Fact]
    public void A_pressed_button_draws_smaller_and_darker_with_its_children()
    {
        using var rt = TestRuntime.Create();
        var canvas = UiScene.Canvas();
        var go = UiScene.Box(canvas.Transform, "button", new Vector2(400, 200));
        var button = go.AddComponent<Button>();
        var caption = new GameObject("caption", go.Transform).AddComponent<Label>();
        caption.Text = "Go";
        // Copies the rectangles and colours out before the press, so the comparison keeps the
        // unpressed state.
        var before = rt.Ui.GetDrawList().Select(i => (i.ScreenRect, i.Color)).ToList();

        rt.Ui.PostPointerDown(540, 960);
        rt.Frames(1);
        var pressed = rt.Ui.GetDrawList();

        for (int i = 0; i < 2; i++)
        {
            // Shrinking happens around the button's centre, so the centres of button and caption
            // stay put while their widths scale.
            Assert.Equal(before[i].ScreenRect.Center, pressed[i].ScreenRect.Center);
            Assert.Equal(before[i].ScreenRect.Width * button.PressedScale, pressed[i].ScreenRect.Width, 3);
            Assert.Equal(button.PressedTint.R, pressed[i].Color.R, 4);
        }
        // Text also carries its scale in PixelsPerUnit, which must shrink along with the
        // rectangle.
        Assert.Equal(button.PressedScale, pressed[1].PixelsPerUnit, 4);
        // The button spans 340 to 740, so 739 lies just inside its full size. Hit testing ignores
        // the pressed scale, so a press near the edge does not lose the button as it shrinks.
        Assert.Equal(go, rt.Ui.Raycast(540 + 199, 960)); // the pointer still sees the full-size button
    }
}
