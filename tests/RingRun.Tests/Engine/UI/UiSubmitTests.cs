/*
 * Checks what a submit does: it clicks the topmost default button that shows and responds, or else
 * presses and releases at the window centre. PostSubmit only queues the request, so a frame is
 * stepped before the results are read. Clicks are counted by listeners on the buttons, and the
 * fallback press by a PointerLog on a full-screen surface.
 */
using System.Numerics;
using RingRun.Engine.Core;
using RingRun.Engine.UI;

namespace RingRun.Tests.Engine.UI;

public class UiSubmitTests
{
    public enum Hide { Visible, Inactive, GroupInvisible, NotInteractable, NotDefault }

    /// <summary>A default button at the top of the window above a full-screen surface: submit clicks it while it shows and responds, else presses the centre.</summary>
    [Theory]
    [InlineData(Hide.Visible, 1, 0)]
    [InlineData(Hide.Inactive, 0, 1)]
    [InlineData(Hide.GroupInvisible, 0, 1)]
    [InlineData(Hide.NotInteractable, 0, 1)]
    [InlineData(Hide.NotDefault, 0, 1)]
    public void Submit_clicks_the_showing_default_button_or_presses_the_centre(Hide hide, int clicks, int centrePresses)
    {
        using var rt = TestRuntime.Create();
        var canvas = UiScene.Canvas();
        var surface = UiScene.Panel(canvas.Transform, "surface").AddComponent<PointerLog>();
        var holder = new GameObject("holder", canvas.Transform);
        // Lies 800 above the middle, at window y 110 to 210, so a press at the centre cannot reach
        // it and the two outcomes stay apart.
        var button = UiScene.Box(holder.Transform, "button", new Vector2(300, 100), new Vector2(0, 800)).AddComponent<Button>();
        button.IsDefault = hide != Hide.NotDefault;
        var clicked = 0;
        button.OnClick.AddListener(() => clicked++);
        if (hide == Hide.Inactive) holder.SetActive(false);
        if (hide == Hide.GroupInvisible) holder.AddComponent<CanvasGroup>().Alpha = 0;
        if (hide == Hide.NotInteractable) button.Interactable = false;

        rt.Ui.PostSubmit();
        rt.Frames(1);

        Assert.Equal(clicks, clicked);
        Assert.Equal(centrePresses, surface.Events.Count(e => e == "down"));
        // The fallback is a whole click, not just a press: down and click arrive equally often.
        Assert.Equal(centrePresses, surface.Events.Count(e => e == "click"));
        // The submit's own pointer must be released by the end of the frame, whichever path was
        // taken.
        Assert.False(rt.Ui.IsPointerDown(UiSystem.SubmitPointerId));
    }

    [Fact]
    public void Submit_picks_the_topmost_of_several_default_buttons()
    {
        using var rt = TestRuntime.Create();
        var over = UiScene.Canvas("over", sortOrder: 5);
        var under = UiScene.Canvas("under");
        var hits = new List<string>();
        // "over" is created first, so without its sort order of 5 the later canvas would lie on
        // top; the result therefore rests on SortOrder.
        foreach (var (canvas, name) in new[] { (over, "over"), (under, "under") })
        {
            var b = UiScene.Box(canvas.Transform, name, new Vector2(300, 100), new Vector2(0, -500)).AddComponent<Button>();
            b.IsDefault = true;
            b.OnClick.AddListener(() => hits.Add(name));
        }

        rt.Ui.PostSubmit();
        rt.Frames(1);

        Assert.Equal(new[] { "over" }, hits);
    }
}
