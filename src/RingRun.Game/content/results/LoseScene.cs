/*
 * Reads the saved colour, level and progress, then lays out every widget of the lose screen in one
 * pass. The widgets that change later are handed to two components created up front: LoseLevelUI
 * takes the money texts, both buttons and the fade, LoseController the progress line. Register
 * only hands Build over, so the saved values are read each time the scene is built. All interface
 * elements share one canvas, and the fade overlay has to be its last child.
 */
using System.Globalization;
using System.Numerics;
using RingRun.Engine.Core;
using RingRun.Engine.Rendering;
using RingRun.Engine.Storage;
using RingRun.Engine.UI;

/// <summary>
/// Scene 2, the lose screen: the downcast crowd on the transition colour, how far the run got, the balance (this
/// run's coins already in it), the rewarded skip of the level and, after half a second, what the run earned, the last
/// win's multiplier and the button that plays the level again.
/// </summary>
public static class LoseScene
{
    /// <summary>The scene's build index.</summary>
    public const int Index = 2;

    public static readonly Color SkipColor = Color.FromHex("#ff9f1c");
    public static readonly Color ContinueColor = Color.FromHex("#3d8bff");

    public static void Register(Runtime runtime) => runtime.Scenes.Register(Index, "lose", Build);

    /// <summary>Builds the scene's objects (a scene builder: creation steps run after it returns).</summary>
    public static void Build()
    {
        var colour = LevelUI.StoredColour();
        // The heading shows one more than the stored value: a stored 0 reads as level 1.
        var level = StoredLevel.Read() + 1;
        // Clamped so a stored value outside 0 to 1 cannot draw the fill wider than its track; 1.2
        // counts as 1.
        var progress = Math.Clamp(Prefs.GetFloat("lastProgress"), 0f, 1f);
        ResultStage.Build(win: false, colour);

        var canvas = new GameObject("Canvas").AddComponent<Canvas>().Transform;
        var sounds = new GameObject("UiSounds").AddComponent<RingRun.Engine.Audio.AudioSource>();
        var ui = new GameObject("LoseLevelUI").AddComponent<LoseLevelUI>();
        ui.sounds = sounds;
        var report = new GameObject("LoseController").AddComponent<LoseController>();

        ResultUi.Header(canvas, level, "FAILED");
        ui.moneyTextAll = ResultUi.Balance(canvas);
        report.txtMain = UiKit.Text(canvas, "TxtMain", "0% Completed", ResultUi.Type with { FontSize = 64, Outline = 3 },
            size: new Vector2(800, 90), at: new Vector2(0, 470));
        // Drawn once from the value read above; unlike the text over it, no component gets a
        // reference to the bar.
        ProgressBar(canvas, progress, new Vector2(0, 395));

        var face = ResultUi.RaisedButton(canvas, ResultButtons.SkipLevel,
            size: new Vector2(720, 200), at: new Vector2(0, -250), SkipColor, out var skip);
        ui.skipLevelButton = skip;
        // The button starts fully transparent yet active, while the continue button below starts
        // inactive.
        skip.GameObject.AddComponent<CanvasGroup>().Alpha = 0;
        WinScene.Leave(skip.GameObject, sounds);
        skip.OnClick.AddListener(ui.OnSkipLevelButtonPressed);
        ResultUi.AdBadge(face);
        UiKit.Text(face, "Caption", "SKIP LEVEL", ResultUi.Type with { FontSize = 90, Outline = 4 },
            size: new Vector2(560, 130), at: new Vector2(40, 0));
        UiKit.Text(skip.Transform, "Hint", "Watch a short video to play the next level", ResultUi.Type with { FontSize = 38, Outline = 2, Bold = false },
            size: new Vector2(900, 60), at: new Vector2(0, -140));

        var panel = UiKit.Box(canvas, "BaseMoneyPanel", size: new Vector2(720, 170), at: new Vector2(0, -515));
        UiKit.Fill(panel, ResultUi.Shade, corner: 40, raycast: false);
        ui.baseMoneyPanel = panel;
        UiKit.Text(panel.Transform, "EarnedCaption", "COLLECTED", ResultUi.Type with { FontSize = 34, Bold = false },
            size: new Vector2(320, 50), at: new Vector2(-180, 45));
        ResultUi.Coin(panel.Transform, "CoinIcon", 56, at: new Vector2(-250, -22));
        ui.txtBaseMoney = UiKit.Text(panel.Transform, "TxtBaseMoney", "0", ResultUi.Type with { FontSize = 60, Outline = 3, Align = HorizontalAlign.Left },
            size: new Vector2(200, 80), at: new Vector2(-205, -22));
        // With the pivot at the left middle, x = -205 is the text's left edge, just right of the
        // coin, which ends at -222. A centred pivot would spread the 200-wide box from -305 to
        // -105, over the coin.
        ui.txtBaseMoney.GetComponent<UiRect>().Pivot = new Vector2(0, 0.5f);
        // What the right half shows: this run's coins at the multiplier of the last win (a loss keeps that one).
        UiKit.Text(panel.Transform, "LastWinCaption", "AT LAST WIN'S MULTIPLIER", ResultUi.Type with { FontSize = 28, Bold = false },
            size: new Vector2(380, 50), at: new Vector2(165, 45));
        ui.txtExtraMulti = UiKit.Text(panel.Transform, "TxtExtraMulti", "x0", ResultUi.Type with { FontSize = 60, Outline = 3 },
            size: new Vector2(140, 80), at: new Vector2(95, -22));
        ResultUi.Coin(panel.Transform, "LastWinCoin", 56, at: new Vector2(195, -22));
        ui.txtExtraMoney = UiKit.Text(panel.Transform, "TxtExtraMoney", "0", ResultUi.Type with { FontSize = 60, Outline = 3, Align = HorizontalAlign.Left },
            size: new Vector2(150, 80), at: new Vector2(232, -22));
        ui.txtExtraMoney.GetComponent<UiRect>().Pivot = new Vector2(0, 0.5f);

        var again = ResultUi.RaisedButton(canvas, ResultButtons.Continue,
            size: new Vector2(600, 140), at: new Vector2(0, -705), ContinueColor, out var cont);
        ui.continueButton = cont;
        // The result is kept because the click listener passes it to Continue; the skip button's
        // call drops it.
        var load = WinScene.Leave(cont.GameObject, sounds);
        cont.OnClick.AddListener(() => ui.Continue(load));
        UiKit.Text(again, "Caption", "TRY AGAIN", ResultUi.Type with { FontSize = 70, Outline = 4 }, size: new Vector2(520, 100), at: Vector2.Zero);
        cont.GameObject.SetActive(false);

        // Built after everything else so it covers the whole screen, starting opaque in the same
        // colour the stage was given.
        ui.fadeController = FadeOverlay.Build(canvas, isWinOrLose: true, colour);
    }

    private static void ProgressBar(Transform canvas, float progress, Vector2 position)
    {
        const float width = 640, height = 34;
        var bar = UiKit.Box(canvas, "ProgressBar", size: new Vector2(width, height), at: position);
        UiKit.Fill(bar, ResultUi.Shade, corner: height / 2, raycast: false);
        // Zero progress leaves the bare track; the minimum width below would otherwise show a dot.
        if (progress <= 0) return;
        // The fill is never narrower than it is high, so its rounded ends of radius 17 fit:
        // progress 0.5 gives 320, while 0.02 gives 12.8 and is raised to 34.
        var fill = UiKit.Box(bar.Transform, "Fill",
            size: new Vector2(Math.Max(height, width * progress), height), at: Vector2.Zero, anchor: new Vector2(0, 0.5f));
        UiKit.Fill(fill, Color.White, corner: height / 2, raycast: false);
    }
}
