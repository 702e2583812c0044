using RingRun.Engine.Animation;
using RingRun.Engine.Core;
using RingRun.Engine.Rendering;
using RingRun.Engine.UI;

/// <summary>
/// The fade overlay of a scene: a full-screen image with an opacity group, the fade state machine and a
/// <see cref="FadeController"/>. In the game scene it waits hidden; "On" fades it in over <see cref="InSeconds"/> and
/// calls <c>SetNext</c> at the end. In the result scenes it starts covering the screen and "Off" fades it out over
/// <see cref="OutSeconds"/>. While it shows at all it takes the pointer, so nothing is pressed mid-transition.
/// </summary>
public static class FadeOverlay
{
    /// <summary>Seconds the overlay takes to cover the screen.</summary>
    public const float InSeconds = 0.4f;

    /// <summary>Seconds the overlay takes to clear from a result scene.</summary>
    public const float OutSeconds = 0.5f;

    /// <summary>The game scene's state machine: "Hidden" (default), "FadeIn" on "On", ending in <c>SetNext</c>.</summary>
    public static readonly AnimatorController Hidden = MakeController("Hidden");

    /// <summary>The result scenes' state machine: "Covered" (default), "FadeOut" on "Off", then "Hidden".</summary>
    public static readonly AnimatorController Covered = MakeController("Covered");

    /// <summary>Builds the overlay as the last child of <paramref name="canvas"/>, coloured <paramref name="color"/>.</summary>
    public static FadeController Build(Transform canvas, bool isWinOrLose, Color color)
    {
        var go = UiKit.Stretched(canvas, "FadeOverlay");
        UiKit.Fill(go, color, ImageShape.Rectangle);
        go.AddComponent<CanvasGroup>().Alpha = isWinOrLose ? 1 : 0;
        go.AddComponent<Animator>().Controller = isWinOrLose ? Covered : Hidden;
        var fade = go.AddComponent<FadeController>();
        fade.isWinOrLose = isWinOrLose;
        return fade;
    }

    private static AnimatorController MakeController(string start)
    {
        var c = new AnimatorController("fade " + start);
        c.AddState("Hidden", new AnimationClip("hidden", 1f).Value(FadeController.AlphaValue, (0, 0)));
        c.AddState("Covered", new AnimationClip("covered", 1f).Value(FadeController.AlphaValue, (0, 1)));
        c.AddState("FadeIn", new AnimationClip("fade in", InSeconds, loop: false)
            .Value(FadeController.AlphaValue, (0, 0), (InSeconds, 1))
            .AddEvent(InSeconds, "SetNext"));
        c.AddState("FadeOut", new AnimationClip("fade out", OutSeconds, loop: false)
            .Value(FadeController.AlphaValue, (0, 1), (OutSeconds, 0)));
        c.AddTransition("Hidden", "On", "FadeIn", 0);
        c.AddTransition("FadeOut", "On", "FadeIn", 0);
        c.AddTransition("Covered", "Off", "FadeOut", 0);
        c.AddExitTransition("FadeOut", "Hidden", 0);
        c.DefaultState = start;
        return c;
    }
}
