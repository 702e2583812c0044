/*
 * Checks which element receives a pointer event and when it is delivered. Scenes of overlapping
 * boxes are probed in two ways: Raycast asks directly what lies under a window point, while Tap
 * and the Post methods send events that PointerLog or a local probe component records. Posted
 * events wait in a queue until the runtime steps. With the default 1080 by 1920 window the centre
 * is (540, 960), and the coordinates in the tests are written as offsets from it or from a box
 * centre.
 */
using System.Numerics;
using RingRun.Engine.Core;
using RingRun.Engine.UI;

namespace RingRun.Tests.Engine.UI;

public class UiPointerRoutingTests
{
    /// <summary>
    /// Each value but None makes one alteration to the overlapping scene, so a changed winner can
    /// be put down to that alteration alone.
    /// </summary>
    public enum Change { None, FrontInactive, FrontGraphicDisabled, FrontNotRaycastTarget, FrontGroupPassesThrough, FrontGroupInvisible, BackCanvasSortedHigher, FrontGroupHalfVisible }

    /// <summary>Two overlapping boxes at the window centre: "back" on the first canvas, "front" on a second, later canvas.</summary>
    [Theory]
    [InlineData(Change.None, "front")]
    [InlineData(Change.FrontInactive, "back")]
    [InlineData(Change.FrontGraphicDisabled, "back")]
    [InlineData(Change.FrontNotRaycastTarget, "back")]
    [InlineData(Change.FrontGroupPassesThrough, "back")]
    [InlineData(Change.FrontGroupInvisible, "back")]
    [InlineData(Change.BackCanvasSortedHigher, "back")]
    [InlineData(Change.FrontGroupHalfVisible, "front")]
    public void A_press_goes_to_the_topmost_hittable_element(Change change, string expected)
    {
        using var rt = TestRuntime.Create();
        var backCanvas = UiScene.Canvas("backCanvas");
        var frontCanvas = UiScene.Canvas("frontCanvas");
        var back = UiScene.Box(backCanvas.Transform, "back", new Vector2(400, 400));
        // An extra level between canvas and box, so the CanvasGroup cases show that a group on a
        // parent governs the elements below it.
        var holder = new GameObject("holder", frontCanvas.Transform);
        var front = UiScene.Box(holder.Transform, "front", new Vector2(200, 200));
        var backLog = back.AddComponent<PointerLog>();
        var frontLog = front.AddComponent<PointerLog>();
        // None has no case and leaves the scene as built, with the later canvas on top.
        switch (change)
        {
            case Change.FrontInactive: front.SetActive(false); break;
            case Change.FrontGraphicDisabled: front.GetComponent<Image>()!.Enabled = false; break;
            case Change.FrontNotRaycastTarget: front.GetComponent<Image>()!.RaycastTarget = false; break;
            case Change.FrontGroupPassesThrough: holder.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            case Change.FrontGroupInvisible: holder.AddComponent<CanvasGroup>().Alpha = 0; break;
            case Change.BackCanvasSortedHigher: backCanvas.SortOrder = 1; break;
            case Change.FrontGroupHalfVisible: holder.AddComponent<CanvasGroup>().Alpha = 0.5f; break;
        }

        // The window centre lies inside both boxes, so only the hit rules decide between them.
        rt.Tap(540, 960);

        var winner = expected == "front" ? frontLog : backLog;
        var loser = expected == "front" ? backLog : frontLog;
        Assert.Equal(new[] { "down", "up", "click" }, winner.Events);
        // The covered element must get nothing at all; an event is not passed on to what lies
        // beneath.
        Assert.Empty(loser.Events);
    }

    [Fact]
    public void Later_siblings_lie_on_top_and_children_on_top_of_parents()
    {
        using var rt = TestRuntime.Create();
        var canvas = UiScene.Canvas();
        var first = UiScene.Box(canvas.Transform, "first", new Vector2(600, 600));
        var second = UiScene.Box(canvas.Transform, "second", new Vector2(400, 400));
        // Spans x 740 to 840, inside the first box (240 to 840) and just past the right edge of
        // the second (340 to 740).
        var child = UiScene.Box(first.Transform, "child", new Vector2(100, 100), new Vector2(250, 0));

        Assert.Equal(second, rt.Ui.Raycast(540, 960));
        // Here only the first box and its child overlap, so the child's win comes from its being
        // drawn over its parent.
        Assert.Equal(child, rt.Ui.Raycast(540 + 250, 960));
        // x = 290 is within the first box but left of the second, which begins at 340.
        Assert.Equal(first, rt.Ui.Raycast(540 - 250, 960));
        Assert.Null(rt.Ui.Raycast(10, 10));
    }

    [Fact]
    public void An_event_travels_up_to_the_first_object_with_a_handler()
    {
        using var rt = TestRuntime.Create();
        var canvas = UiScene.Canvas();
        var buttonGo = UiScene.Box(canvas.Transform, "button", new Vector2(400, 200));
        var button = buttonGo.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var icon = UiScene.Box(buttonGo.Transform, "icon", new Vector2(50, 50));
        // It has no rectangle of its own and so fills the button, covering the second tap's point.
        var caption = new GameObject("caption", buttonGo.Transform).AddComponent<Label>();
        caption.Text = "Play";

        // Raycast names the element that was hit, not the ancestor that will handle the event.
        Assert.Equal(icon, rt.Ui.Raycast(540, 960));
        rt.Tap(540, 960);       // on the icon, which has no handler
        rt.Tap(540 + 150, 960); // on the caption, which the pointer passes through
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void Round_and_rounded_images_are_hit_by_their_shape()
    {
        using var rt = TestRuntime.Create();
        var canvas = UiScene.Canvas();
        // Centred at x = 540 - 300 = 240 with a radius of 100; the rounded box is centred at 840.
        var round = UiScene.Box(canvas.Transform, "round", new Vector2(200, 200), new Vector2(-300, 0));
        round.GetComponent<Image>()!.Shape = ImageShape.Circle;
        var rounded = UiScene.Box(canvas.Transform, "rounded", new Vector2(200, 200), new Vector2(300, 0));
        rounded.GetComponent<Image>()!.Shape = ImageShape.RoundedRectangle;
        rounded.GetComponent<Image>()!.CornerRadius = 50;

        Assert.Equal(round, rt.Ui.Raycast(240 + 90, 960));
        Assert.Null(rt.Ui.Raycast(240 - 95, 960 - 95)); // corner of the bounding box, outside the circle
        Assert.Equal(rounded, rt.Ui.Raycast(840 - 95, 960));
        // With a radius of 50 the corner arc is centred 50 in from both sides. This point is 48
        // further out each way, a distance of about 68, and misses; the next one is 30 out each
        // way, about 42, and hits.
        Assert.Null(rt.Ui.Raycast(840 - 98, 960 - 98));
        Assert.Equal(rounded, rt.Ui.Raycast(840 - 80, 960 - 80));
    }

    /// <summary>
    /// Writes the press and both step callbacks into one list, so their relative order can be
    /// compared.
    /// </summary>
    private sealed class PressThenUpdate : Component, IPointerDownHandler
    {
        public readonly List<string> Order = new();
        public void OnPointerDown(PointerEventData d) => Order.Add("press");
        protected internal override void FixedUpdate() => Order.Add("fixed");
        protected internal override void Update() => Order.Add("update");
    }

    [Fact]
    public void Posted_events_wait_for_the_input_step_between_physics_and_frame_steps()
    {
        using var rt = TestRuntime.Create();
        var canvas = UiScene.Canvas();
        var probe = UiScene.Panel(canvas.Transform, "surface").AddComponent<PressThenUpdate>();
        rt.Frames(1);
        // Drops what the first frame recorded, leaving the list to hold a single step.
        probe.Order.Clear();

        rt.Ui.PostPointerDown(100, 100);
        // Posting only queues the event; the handler does not run until the step below.
        Assert.Empty(probe.Order);
        Assert.Equal(1, rt.Ui.PendingEventCount);
        rt.Step(0.02);

        Assert.Equal(new[] { "fixed", "press", "update" }, probe.Order);
        // No release was posted, so the pointer still counts as down after the step.
        Assert.True(rt.Ui.IsPointerDown());
    }

    /// <summary>
    /// Fails on the click rather than the press, after the down and up have been taken in.
    /// </summary>
    private sealed class Thrower : Component, IPointerClickHandler
    {
        public void OnPointerClick(PointerEventData d) => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void A_failing_handler_is_logged_and_later_events_still_arrive()
    {
        // With rethrow off the handler's exception ends up in the log, where the test looks for
        // it, instead of ending the test.
        using var rt = TestRuntime.Create(rethrow: false);
        var canvas = UiScene.Canvas();
        var bad = UiScene.Box(canvas.Transform, "bad", new Vector2(200, 200), new Vector2(-300, 0));
        bad.AddComponent<Thrower>();
        var good = UiScene.Box(canvas.Transform, "good", new Vector2(200, 200), new Vector2(300, 0)).AddComponent<PointerLog>();

        // Left in the queue without a step, so the failing click comes ahead of the tap on the
        // good box.
        rt.Ui.PostPointerDown(240, 960);
        rt.Ui.PostPointerUp(240, 960);
        rt.Tap(840, 960);

        Assert.True(rt.Log.Contains("boom"));
        Assert.Equal(new[] { "down", "up", "click" }, good.Events);
    }

    [Fact]
    public void The_screen_size_is_the_hosts_and_defaults_to_the_reference()
    {
        using var rt = TestRuntime.Create();
        Assert.Equal((1080, 1920), (Screen.width, Screen.height));
        rt.Ui.SetScreenSize(540, 960);
        Assert.Equal((540, 960), (Screen.width, Screen.height));
        // A zero width is refused with an exception.
        Assert.Throws<ArgumentOutOfRangeException>(() => rt.Ui.SetScreenSize(0, 960));
    }
}
