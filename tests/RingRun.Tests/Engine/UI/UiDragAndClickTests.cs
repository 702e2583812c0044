/*
 * Posts raw pointer events and checks which element gets the press, the drag, the release and the
 * click. Each test builds a small canvas, posts events in window pixels, runs frames, and then
 * reads what the recording components DragSurface and PointerLog, or a Button or Toggle, have
 * seen. An element that takes a press keeps it until the release or until a drag takes it over.
 * Except where a test sets another screen size, canvas units equal pixels and the centre of the
 * screen is (540, 960).
 */
using System.Numerics;
using RingRun.Engine.Core;
using RingRun.Engine.UI;

namespace RingRun.Tests.Engine.UI;

public class UiDragAndClickTests
{
    [Fact]
    public void Drag_movement_reaches_the_pressed_element_in_window_pixels_wherever_the_pointer_goes()
    {
        using var rt = TestRuntime.Create();
        rt.Ui.SetScreenSize(540, 960); // half scale: movement must not be converted to canvas units
        var canvas = UiScene.Canvas();
        var surface = UiScene.Panel(canvas.Transform, "surface").AddComponent<DragSurface>();
        var other = UiScene.Box(canvas.Transform, "other", new Vector2(200, 200), new Vector2(400, 0)).AddComponent<PointerLog>();

        rt.Ui.PostPointerDown(100, 480);
        rt.Ui.PostPointerMove(104, 480); // under the threshold: no drag yet
        rt.Ui.PostPointerMove(136, 481); // beyond it: the drag starts with this event's own movement
        rt.Ui.PostPointerMove(136, 481); // no movement, no event
        rt.Ui.PostPointerMove(118, 470);
        rt.Frames(1);
        rt.Ui.PostPointerMove(370, 480); // over the other element
        rt.Ui.PostPointerUp(372, 480);   // the release's own movement arrives first
        rt.Frames(1);

        Assert.Equal(1, surface.Presses);
        // Movement below the threshold is not made up for later: the first delta is 136 - 104 =
        // 32, not 36 from the press. The last one, 372 - 370 = 2, comes from the release alone,
        // and the repeated move to (136, 481) adds none.
        Assert.Equal(new[] { new Vector2(32, 1), new Vector2(-18, -11), new Vector2(252, 10), new Vector2(2, 0) }, surface.Deltas);
        Assert.Equal(1, surface.Ends);
        Assert.Empty(other.Events);
        Assert.False(rt.Ui.IsPointerDown());
    }

    [Fact]
    public void A_still_finger_gives_a_drag_of_zero_every_frame_and_a_press_under_the_threshold_none()
    {
        using var rt = TestRuntime.Create();
        var canvas = UiScene.Canvas();
        var surface = UiScene.Panel(canvas.Transform, "surface").AddComponent<DragSurface>();

        rt.Ui.PostPointerDown(100, 480);
        rt.Ui.PostPointerMove(105, 480); // under the threshold: no drag, so no still drags either
        rt.Frames(1);
        // A second frame without movement shows that the zero drags depend on a drag having begun,
        // not merely on a held press.
        rt.Frames(1);
        Assert.Empty(surface.Deltas);

        rt.Ui.PostPointerMove(125, 480);
        rt.Frames(1);
        rt.Frames(1);
        rt.Ui.PostPointerMove(125, 480); // the same place: still
        rt.Frames(1);
        rt.Ui.PostPointerUp(125, 480);
        rt.Frames(1);
        rt.Frames(1);

        // The move gives 125 - 105 = 20, and each of the next two frames gives a zero, with or
        // without a posted move to the same place. The frame of the release ends the drag and adds
        // no further zero.
        Assert.Equal(new[] { new Vector2(20, 0), Vector2.Zero, Vector2.Zero }, surface.Deltas);
        Assert.Equal(1, surface.Ends);
    }

    [Fact]
    public void A_press_taken_by_a_panel_stays_there_when_the_panel_goes_and_never_reaches_the_game_under_it()
    {
        using var rt = TestRuntime.Create();
        var game = UiScene.Panel(UiScene.Canvas().Transform, "game").AddComponent<PointerLog>();
        // The higher sort order puts the overlay above the game panel, and both fill the screen,
        // so the overlay is hit first.
        var overlay = UiScene.Panel(UiScene.Canvas("Overlay", sortOrder: 5).Transform, "overlay");
        var log = overlay.AddComponent<PointerLog>();

        rt.Ui.PostPointerDown(500, 900);
        rt.Frames(1);
        overlay.SetActive(false); // the press closed it
        // 60 pixels would be enough to start a drag, and the overlay no longer covers the game
        // here. Neither may receive anything, because the press still belongs to the panel that is
        // gone.
        rt.Ui.PostPointerMove(560, 900);
        rt.Frames(1);
        rt.Ui.PostPointerUp(560, 900);
        rt.Frames(1);

        Assert.Equal(new[] { "down" }, log.Events);
        Assert.Empty(game.Events);
        // The release must clear the pointer state even though no element is left to be told of
        // it.
        Assert.False(rt.Ui.IsPointerDown());
    }

    [Fact]
    public void Each_pointer_keeps_its_own_press()
    {
        using var rt = TestRuntime.Create();
        var canvas = UiScene.Canvas();
        var left = UiScene.Box(canvas.Transform, "left", new Vector2(400, 400), new Vector2(-300, 0)).AddComponent<PointerLog>();
        var right = UiScene.Box(canvas.Transform, "right", new Vector2(400, 400), new Vector2(300, 0)).AddComponent<PointerLog>();

        // The boxes are centred at 540 - 300 = 240 and 540 + 300 = 840. The events of the two
        // pointers are interleaved within one frame, so state shared between them would mix up the
        // logs.
        rt.Ui.PostPointerDown(240, 960, pointerId: 1);
        rt.Ui.PostPointerDown(840, 960, pointerId: 2);
        rt.Ui.PostPointerMove(280, 960, pointerId: 1);
        rt.Ui.PostPointerUp(280, 960, pointerId: 1);
        rt.Ui.PostPointerUp(840, 960, pointerId: 2);
        rt.Frames(1);

        // The 40-pixel move became a drag, so the left box gets no click, and its up arrives
        // before the end of the drag. The right pointer stayed still and clicks.
        Assert.Equal(new[] { "down", "begin", "drag", "up", "end" }, left.Events);
        Assert.Equal(new[] { new Vector2(40, 0) }, left.DragDeltas);
        Assert.Equal(new[] { "down", "up", "click" }, right.Events);
    }

    public enum Gesture { Tap, SmallWobble, ReleaseOutside, LongDrag }

    /// <summary>
    /// A button lying on a full-screen drag surface, as the start menu lies on the steering surface, or on a plain
    /// panel: with nothing to take a drag, moving about keeps the press and a release over the button still clicks.
    /// </summary>
    [Theory]
    [InlineData(Gesture.Tap, true, 1, 0)]
    [InlineData(Gesture.SmallWobble, true, 1, 0)]
    [InlineData(Gesture.ReleaseOutside, true, 0, 1)]
    [InlineData(Gesture.LongDrag, true, 0, 1)]
    [InlineData(Gesture.ReleaseOutside, false, 0, 0)]
    [InlineData(Gesture.LongDrag, false, 1, 0)]
    public void A_button_clicks_on_release_over_it_unless_the_press_became_a_drag(Gesture gesture, bool onDragSurface, int clicks, int surfaceDrags)
    {
        using var rt = TestRuntime.Create();
        var canvas = UiScene.Canvas();
        var surfaceGo = UiScene.Panel(canvas.Transform, "surface");
        // In the plain-panel cases the surface sits on an object outside the canvas. It can
        // receive nothing there, so the same assertions on surface hold for both set-ups.
        var surface = onDragSurface ? surfaceGo.AddComponent<DragSurface>() : new GameObject("elsewhere").AddComponent<DragSurface>();
        var buttonGo = UiScene.Box(surfaceGo.Transform, "button", new Vector2(400, 200));
        var button = buttonGo.AddComponent<Button>();
        var clicked = 0;
        button.OnClick.AddListener(() => clicked++);

        rt.Ui.PostPointerDown(540, 960);
        rt.Frames(1);
        Assert.True(button.IsPressed);
        Assert.Equal(0, surface.Presses); // the button took the press
        switch (gesture)
        {
            case Gesture.SmallWobble:
                // Moves 6 pixels across and 3 down, which stays under the drag threshold, so the
                // press remains with the button.
                rt.Ui.PostPointerMove(546, 963);
                rt.Ui.PostPointerUp(540, 960);
                break;
            case Gesture.ReleaseOutside:
                // Jumps 760 pixels up with no move before it. On a drag surface the release's own
                // movement is enough to begin and end a drag, hence one End there.
                rt.Ui.PostPointerUp(540, 200);
                break;
            case Gesture.LongDrag:
                // 60 pixels pass the threshold, yet the pointer is still over the button, which
                // spans 340 to 740. What cancels the click is therefore the drag and not leaving
                // the button.
                rt.Ui.PostPointerMove(600, 960);
                rt.Frames(1);
                Assert.Equal(!onDragSurface, button.IsPressed); // a drag takes the press over
                rt.Ui.PostPointerUp(540, 960);  // back over the button: still no click
                break;
            default:
                rt.Ui.PostPointerUp(540, 960);
                break;
        }
        rt.Frames(1);

        Assert.Equal(clicks, clicked);
        Assert.Equal(surfaceDrags, surface.Ends);
        Assert.False(button.IsPressed);
    }

    public enum Block { None, NotInteractable, GroupNotInteractable, DisabledComponent }

    [Theory]
    [InlineData(Block.None, 1)]
    [InlineData(Block.NotInteractable, 0)]
    [InlineData(Block.GroupNotInteractable, 0)]
    [InlineData(Block.DisabledComponent, 0)]
    public void Only_a_responding_button_clicks_or_shows_as_pressed(Block block, int clicks)
    {
        using var rt = TestRuntime.Create();
        var canvas = UiScene.Canvas();
        var group = new GameObject("group", canvas.Transform).AddComponent<CanvasGroup>();
        var button = UiScene.Box(group.Transform, "button", new Vector2(400, 200)).AddComponent<Button>();
        var clicked = 0;
        button.OnClick.AddListener(() => clicked++);
        // Each case blocks the button in one way only: by its own flag, by that of the group above
        // it, or by disabling the component.
        if (block == Block.NotInteractable) button.Interactable = false;
        if (block == Block.GroupNotInteractable) group.Interactable = false;
        if (block == Block.DisabledComponent) button.Enabled = false;

        rt.Ui.PostPointerDown(540, 960);
        rt.Frames(1);
        // The expected number of clicks doubles as the expected pressed state, since a button that
        // will not click must not look pressed either.
        Assert.Equal(clicks == 1, button.IsPressed);
        rt.Ui.PostPointerUp(540, 960);
        rt.Frames(1);

        Assert.Equal(clicks, clicked);
        Assert.Equal(button.GameObject, rt.Ui.Raycast(540, 960)); // and still covers what lies beneath
    }

    [Fact]
    public void Listeners_can_be_removed()
    {
        using var rt = TestRuntime.Create();
        var canvas = UiScene.Canvas();
        var button = UiScene.Box(canvas.Transform, "button", new Vector2(400, 200)).AddComponent<Button>();
        var calls = new List<string>();
        // The delegate is kept in a variable because removal has to name the one that was added; a
        // second lambda with the same body would not be equal to it.
        Action a = () => calls.Add("a");
        button.OnClick.AddListener(a);
        button.OnClick.AddListener(() => calls.Add("b"));
        rt.Tap(540, 960);
        button.OnClick.RemoveListener(a);
        rt.Tap(540, 960);
        button.OnClick.RemoveAllListeners();
        rt.Tap(540, 960);

        // The first tap calls both listeners, the second only b, and the third none.
        Assert.Equal(new[] { "a", "b", "b" }, calls);
    }

    [Fact]
    public void A_toggle_flips_on_click_and_reports_only_real_changes()
    {
        using var rt = TestRuntime.Create();
        var canvas = UiScene.Canvas();
        var toggleGo = UiScene.Box(canvas.Transform, "toggle", new Vector2(120, 120));
        var toggle = toggleGo.AddComponent<Toggle>();
        var check = UiScene.Box(toggleGo.Transform, "check", new Vector2(80, 80)).GetComponent<Image>()!;
        toggle.Checkmark = check;
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);
        // The toggle starts off, and assigning the checkmark is enough to bring it in line, before
        // any tap.
        Assert.False(check.Enabled);

        rt.Tap(540, 960);
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);
        toggle.IsOn = true;                // no change, no notice
        // Changes the state and the checkmark but calls no listener, so the next tap turns the
        // toggle on again.
        toggle.SetIsOnWithoutNotify(false);
        Assert.False(check.Enabled);
        rt.Tap(540, 960);           // the disabled checkmark is not hit; the toggle's own image is

        // Both entries are true, one for each tap. An entry for the silent change would have put a
        // false between them, and one for the repeated set a third true.
        Assert.Equal(new[] { true, true }, seen);
        Assert.True(toggle.IsOn);
    }
}
