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
        var level = StoredLevel.Read() + 1;
        var progress = Math.Clamp(Prefs.GetFloat("lastProgress"), 0f, 1f);
        ResultStage.Build(win: false, colour);

        var canvas = new GameObject("Canvas").AddComponent<Canvas>().Transform;
        var sounds = new GameObject("UiSounds").AddComponent<RingRun.Engine.Audio.AudioSource>();
        var ui = new GameObject("LoseLevelUI").AddComponent<LoseLevelUI>();
        var report = new GameObject("LoseController").AddComponent<LoseController>();

        ResultUi.Text(canvas, "LevelLabel", "LEVEL " + level.ToString(CultureInfo.InvariantCulture), 64, new Vector2(900, 90), new Vector2(0, 720), outline: 3);
        ResultUi.Text(canvas, "Title", "FAILED", 140, new Vector2(1000, 170), new Vector2(0, 600), outline: 6);
        ui.moneyTextAll = ResultUi.Balance(canvas);
        report.txtMain = ResultUi.Text(canvas, "TxtMain", "0% Completed", 64, new Vector2(800, 90), new Vector2(0, 470), outline: 3);
        ProgressBar(canvas, progress, new Vector2(0, 395));

        var face = ResultUi.RaisedButton(canvas, ResultButtons.SkipLevel, new Vector2(720, 200), new Vector2(0, -250), SkipColor, out var skip);
        ui.skipLevelButton = skip;
        skip.GameObject.AddComponent<CanvasGroup>().Alpha = 0;
        WinScene.Leave(skip.GameObject, sounds);
        skip.OnClick.AddListener(ui.OnSkipLevelButtonPressed);
        ResultUi.AdBadge(face);
        ResultUi.Text(face, "Caption", "SKIP LEVEL", 90, new Vector2(560, 130), new Vector2(40, 0), outline: 4);
        ResultUi.Text(skip.Transform, "Hint", "Watch a short video to play the next level", 38, new Vector2(900, 60), new Vector2(0, -140), bold: false, outline: 2);

        var panel = ResultUi.Box(canvas, "BaseMoneyPanel", new Vector2(0.5f, 0.5f), new Vector2(720, 170), new Vector2(0, -515));
        ResultUi.Fill(panel, ResultUi.Shade, corner: 40, raycast: false);
        ui.baseMoneyPanel = panel;
        ResultUi.Text(panel.Transform, "EarnedCaption", "COLLECTED", 34, new Vector2(320, 50), new Vector2(-180, 45), bold: false);
        ResultUi.Coin(panel.Transform, "CoinIcon", 56, new Vector2(-250, -22));
        ui.txtBaseMoney = ResultUi.Text(panel.Transform, "TxtBaseMoney", "0", 60, new Vector2(200, 80), new Vector2(-205, -22), outline: 3, align: HorizontalAlign.Left);
        ui.txtBaseMoney.GetComponent<UiRect>().Pivot = new Vector2(0, 0.5f);
        // What the right half shows: this run's coins at the multiplier of the last win (a loss keeps that one).
        ResultUi.Text(panel.Transform, "LastWinCaption", "AT LAST WIN'S MULTIPLIER", 28, new Vector2(380, 50), new Vector2(165, 45), bold: false);
        ui.txtExtraMulti = ResultUi.Text(panel.Transform, "TxtExtraMulti", "x0", 60, new Vector2(140, 80), new Vector2(95, -22), outline: 3);
        ResultUi.Coin(panel.Transform, "LastWinCoin", 56, new Vector2(195, -22));
        ui.txtExtraMoney = ResultUi.Text(panel.Transform, "TxtExtraMoney", "0", 60, new Vector2(150, 80), new Vector2(232, -22), outline: 3, align: HorizontalAlign.Left);
        ui.txtExtraMoney.GetComponent<UiRect>().Pivot = new Vector2(0, 0.5f);

        var again = ResultUi.RaisedButton(canvas, ResultButtons.Continue, new Vector2(600, 140), new Vector2(0, -705), ContinueColor, out var cont);
        ui.continueButton = cont;
        var load = WinScene.Leave(cont.GameObject, sounds);
        cont.OnClick.AddListener(() => ui.Continue(load));
        ResultUi.Text(again, "Caption", "TRY AGAIN", 70, new Vector2(520, 100), Vector2.Zero, outline: 4);
        cont.GameObject.SetActive(false);

        ui.fadeController = FadeOverlay.Build(canvas, isWinOrLose: true, colour);
    }

    private static void ProgressBar(Transform canvas, float progress, Vector2 position)
    {
        const float width = 640, height = 34;
        var bar = ResultUi.Box(canvas, "ProgressBar", new Vector2(0.5f, 0.5f), new Vector2(width, height), position);
        ResultUi.Fill(bar, ResultUi.Shade, corner: height / 2, raycast: false);
        if (progress <= 0) return;
        var fill = ResultUi.Box(bar.Transform, "Fill", new Vector2(0, 0.5f), new Vector2(Math.Max(height, width * progress), height), Vector2.Zero);
        ResultUi.Fill(fill, Color.White, corner: height / 2, raycast: false);
    }
}
