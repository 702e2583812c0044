using System.Numerics;
using RingRun.Engine.Core;
using RingRun.Engine.Rendering;
using RingRun.Engine.Storage;
using RingRun.Engine.UI;

/// <summary>
/// The game scene's interface on a 1080 x 1920 canvas: the steering surface under everything, the labels, the start
/// menu with the crowd colour option and the data settings button, the camera view toggle, the debug toggle and panel
/// (buttons and the in-house log), and the fade overlay on top.
/// </summary>
public static class GameSceneUi
{
    /// <summary>Names of the debug panel's buttons, in panel order.</summary>
    public static readonly string[] DebugButtons = { "Next", "Previous", "Reset", "Delete levels", "Track", "Variant" };

    /// <summary>Builds the interface and returns its canvas.</summary>
    public static Canvas Build(MainController cntrl, CirlceMover mover, CameraMover follow)
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var c = canvas.Transform;

        var surface = Element(c, "InputSurface");
        surface.GetComponent<UiRect>().StretchFull();
        surface.AddComponent<Image>().Color = Color.Clear;
        surface.AddComponent<FingerRaycaster>().cntrl = cntrl;

        // The red flash of a lost run tints the world under the labels and buttons, which stay readable.
        var flash = Element(c, "FailFlash");
        flash.GetComponent<UiRect>().StretchFull();
        var flashImage = flash.AddComponent<Image>();
        flashImage.Color = Color.Clear;
        flashImage.RaycastTarget = false;

        cntrl.levelNumberText = Text(c, "LevelLabel", "Level 1", 72, new Vector2(0.5f, 1), new Vector2(700, 110), new Vector2(0, -90));
        cntrl.levelNumberText.Bold = true;
        cntrl.levelNumberText.OutlineWidth = 4;

        var coin = Element(c, "CoinIcon");
        coin.GetComponent<UiRect>().SetAnchored(new Vector2(1, 1), new Vector2(70, 70), new Vector2(-300, -60));
        var coinImage = coin.AddComponent<Image>();
        coinImage.Shape = ImageShape.Circle;
        coinImage.Color = Color.FromHex("#ffc928");
        coinImage.RaycastTarget = false;
        // The number starts just right of the coin, both held to the top right corner, so they stay together at any
        // window size and however many digits the balance has.
        mover.txtMoney = Text(c, "MoneyLabel", "0", 60, new Vector2(1, 1), new Vector2(260, 90), new Vector2(-285, -50));
        mover.txtMoney.GetComponent<UiRect>().Pivot = new Vector2(0, 1);
        mover.txtMoney.HorizontalAlign = HorizontalAlign.Left;
        mover.txtMoney.Bold = true;
        mover.txtMoney.OutlineWidth = 3;

        cntrl.fpsText = Text(c, "FrameTimeLabel", "", 30, new Vector2(0, 1), new Vector2(420, 50), new Vector2(20, -20));
        cntrl.fpsText.HorizontalAlign = HorizontalAlign.Left;

        var menu = Element(c, "StartMenu");
        menu.GetComponent<UiRect>().StretchFull();
        cntrl.menuUI = menu;
        // Above the track's vanishing point, clear of the ring in both views.
        var tap = Text(menu.Transform, "TapToPlay", "TAP TO PLAY", 110, new Vector2(0.5f, 0.5f), new Vector2(1000, 150), new Vector2(0, 420));
        tap.Bold = true;
        tap.OutlineWidth = 6;
        Text(menu.Transform, "SteerHint", "drag left and right to steer", 46, new Vector2(0.5f, 0.5f), new Vector2(1000, 80), new Vector2(0, 310)).OutlineWidth = 3;
        // Top left, away from the lower middle where players press to start.
        var colour = Button(menu.Transform, "CrowdColourButton", "ONE COLOUR CROWD", new Vector2(0, 1), new Vector2(560, 100), new Vector2(20, -230), cntrl.ClickOnChangeColorPppls);
        cntrl.pplsColorBttn = colour.GetComponent<Image>();
        cntrl.OnPplsColor = Color.FromHex("#3ddc84");
        cntrl.OffPplsColor = Color.FromHex("#9aa0ad");

        ManageDataButtonTemplate.Build(menu.Transform, new Vector2(1080 - 300 - 40, 340));
        SettingsPanel.Gear(menu.Transform, "SettingsGear", Vector2.Zero, new Vector2(40, 200));

        Button(c, "CameraToggle", "VIEW", new Vector2(1, 1), new Vector2(150, 110), new Vector2(-40, -170), follow.clickOnCameraChangePosition);

        var panel = Element(c, "DebugPanel");
        // Upper half, under the view button: clear of the start prompt and the colour option in the lower half.
        panel.GetComponent<UiRect>().SetAnchored(new Vector2(0, 1), new Vector2(1040, DebugButtons.Length * 110), new Vector2(20, -300));
        cntrl.debugBttns = panel;
        var log = Element(panel.Transform, "LogArea");
        log.GetComponent<UiRect>().SetAnchored(new Vector2(1, 0), new Vector2(680, DebugButtons.Length * 110), Vector2.Zero);
        LogPanel.Build(log.Transform);
        Action[] actions = { cntrl.clickNext, cntrl.clickPrevios, cntrl.ResetLevel, cntrl.deleteLevels, TrackChoice.SwitchAndReload, SwitchVariant };
        for (int i = 0; i < actions.Length; i++)
            Button(panel.Transform, DebugButtons[i], DebugLabel(DebugButtons[i]), new Vector2(0, 1), new Vector2(320, 90), new Vector2(0, -10 - 110 * i), actions[i]);
        // Top left, under the frame-time label: the banner strip along the bottom must not cover it.
        Button(c, "DebugToggle", "DBG", new Vector2(0, 1), new Vector2(120, 80), new Vector2(20, -80), cntrl.clickOnDebug);

        var layer = Element(c, "FeedbackLayer");
        layer.GetComponent<UiRect>().StretchFull();
        var feedback = layer.AddComponent<RunFeedback>();
        feedback.layer = layer.Transform;
        feedback.coinIcon = coin.GetComponent<UiRect>();
        feedback.moneyLabel = mover.txtMoney;
        feedback.ring = mover.Transform;
        feedback.levelLabel = cntrl.levelNumberText;
        feedback.flash = flashImage;
        mover.feedback = feedback;

        FadeOverlay.Build(c, isWinOrLose: false, Color.White);
        return canvas;
    }

    /// <summary>The track and variant buttons name what they switch to.</summary>
    private static string DebugLabel(string name) => name switch
    {
        "Track" => TrackChoice.IsProcedural ? "LEVEL LIST" : "PROCEDURAL",
        "Variant" => "TABLE " + NextVariant(),
        _ => name.ToUpperInvariant(),
    };

    /// <summary>The level-table variant after the stored one, round the tables the game ships.</summary>
    public static int NextVariant() => (Math.Max(0, Prefs.GetInt("RoundsVariantKey", 0)) + 1) % LevelTables.FileNames.Length;

    // Through the level builder, as the scene's own control would: it stores the variant and reloads the scene.
    private static void SwitchVariant() => Objects.FindObjectOfType<NewMapGenerator>()?.ChangeRoundsVariants(NextVariant());

    private static GameObject Element(Transform parent, string name)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<UiRect>();
        return go;
    }

    private static Label Text(Transform parent, string name, string text, float size, Vector2 anchor, Vector2 box, Vector2 position)
    {
        var go = Element(parent, name);
        go.GetComponent<UiRect>().SetAnchored(anchor, box, position);
        var label = go.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        return label;
    }

    private static GameObject Button(Transform parent, string name, string text, Vector2 anchor, Vector2 box, Vector2 position, Action click)
    {
        var go = Element(parent, name);
        go.GetComponent<UiRect>().SetAnchored(anchor, box, position);
        var image = go.AddComponent<Image>();
        image.Shape = ImageShape.RoundedRectangle;
        image.Color = Color.FromHex("#2b2f3acc");
        go.AddComponent<Button>().OnClick.AddListener(click);
        var label = Text(go.Transform, "Label", text, Math.Min(44, box.Y * 0.45f), new Vector2(0.5f, 0.5f), box, Vector2.Zero);
        label.Bold = true;
        return go;
    }
}
