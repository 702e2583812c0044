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
    /// <summary>Width of the level label: the room between the debug toggle and the coin counter, centred.</summary>
    public const float LevelLabelWidth = 400;

    /// <summary>Distance of the debug panel's top from the canvas top: under the start prompt's hint.</summary>
    public const float DebugPanelTop = 720;

    /// <summary>Names of the debug panel's buttons, in panel order.</summary>
    public static readonly string[] DebugButtons = { "Next", "Previous", "Reset", "Delete levels", "Track", "Variant", "Report" };

    /// <summary>Builds the interface and returns its canvas.</summary>
    public static Canvas Build(MainController cntrl, CirlceMover mover, CameraMover follow)
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var c = canvas.Transform;

        var surface = UiKit.Stretched(c, "InputSurface");
        UiKit.Fill(surface, Color.Clear, ImageShape.Rectangle);
        surface.AddComponent<FingerRaycaster>().cntrl = cntrl;

        // The red flash of a lost run tints the world under the labels and buttons, which stay readable.
        var flashImage = UiKit.Fill(UiKit.Stretched(c, "FailFlash"), Color.Clear, ImageShape.Rectangle, raycast: false);

        // Between the debug toggle and the coin: a long level number (or a larger text size) shrinks rather than
        // running under the coin.
        cntrl.levelNumberText = UiKit.Text(c, "LevelLabel", "Level 1", Hud with { FontSize = 72, Bold = true, Outline = 4, Shrink = true },
            size: new Vector2(LevelLabelWidth, 110), at: new Vector2(0, -90), anchor: new Vector2(0.5f, 1));

        var coin = UiKit.Box(c, "CoinIcon", size: new Vector2(70, 70), at: new Vector2(-250, -60), anchor: new Vector2(1, 1));
        UiKit.Fill(coin, ResultUi.Gold, ImageShape.Circle, raycast: false);
        // The number starts just right of the coin, both held to the top right corner, so they stay together at any
        // window size and however many digits the balance has.
        mover.txtMoney = UiKit.Text(c, "MoneyLabel", "0", Hud with { FontSize = 60, Bold = true, Outline = 3, Align = HorizontalAlign.Left },
            size: new Vector2(220, 90), at: new Vector2(-235, -50), anchor: new Vector2(1, 1));
        mover.txtMoney.GetComponent<UiRect>().Pivot = new Vector2(0, 1);

        cntrl.fpsText = UiKit.Text(c, "FrameTimeLabel", "", Hud with { FontSize = 30, Align = HorizontalAlign.Left },
            size: new Vector2(420, 50), at: new Vector2(20, -20), anchor: new Vector2(0, 1));

        var menu = UiKit.Stretched(c, "StartMenu");
        cntrl.menuUI = menu;
        // Above the track's vanishing point, clear of the ring in both views.
        var tap = UiKit.Text(menu.Transform, "TapToPlay", "TAP TO PLAY", Hud with { FontSize = 110, Bold = true, Outline = 6 },
            size: new Vector2(1000, 150), at: new Vector2(0, 420));
        var hint = UiKit.Text(menu.Transform, "SteerHint", "drag left and right to steer", Hud with { FontSize = 46 },
            size: new Vector2(1000, 80), at: new Vector2(0, 310));
        hint.OutlineWidth = 3;
        // The pause panel says how to go on; the start prompt under it would read as a second title.
        var pause = Objects.FindObjectOfType<PauseScreen>();
        if (pause) pause.hideWhilePaused = new[] { tap.GameObject, hint.GameObject };
        // Top left, away from the lower middle where players press to start.
        var colour = Button(menu.Transform, "CrowdColourButton", "ONE COLOUR CROWD",
            size: new Vector2(560, 100), at: new Vector2(20, -230), anchor: new Vector2(0, 1), click: cntrl.ClickOnChangeColorPppls);
        cntrl.pplsColorBttn = colour.GetComponent<Image>();
        // Named after the stored value, not the look: value 0 (mixed looks) is the option off and reads grey, value 1
        // (one colour) is the option on and reads lit.
        cntrl.OnPplsColor = Color.FromHex("#9aa0ad");
        cntrl.OffPplsColor = Color.FromHex("#3ddc84");

        ManageDataButtonTemplate.Build(menu.Transform, new Vector2(1080 - 300 - 40, 340));
        // Under the view button, clear of the start prompt: a purchase here shows on the coin counter at once.
        ShopPanel.Button(menu.Transform, size: new Vector2(250, 100), at: new Vector2(-40, -310), anchor: new Vector2(1, 1));
        ShopPanel.Build(_ => mover.RefreshBalance(), reloadOnChange: true);
        SettingsPanel.Gear(menu.Transform, "SettingsGear", Vector2.Zero, new Vector2(40, 200));

        Button(c, "CameraToggle", "VIEW",
            size: new Vector2(150, 110), at: new Vector2(-40, -170), anchor: new Vector2(1, 1), click: follow.clickOnCameraChangePosition);

        // Below the start prompt and its hint, so it covers neither them nor the colour option above them.
        var panel = UiKit.Box(c, "DebugPanel", size: new Vector2(1040, DebugButtons.Length * 110), at: new Vector2(20, -DebugPanelTop), anchor: new Vector2(0, 1));
        cntrl.debugBttns = panel;
        var log = UiKit.Box(panel.Transform, "LogArea", size: new Vector2(680, DebugButtons.Length * 110), anchor: new Vector2(1, 0));
        LogPanel.Build(log.Transform);
        Action[] actions = { cntrl.clickNext, cntrl.clickPrevios, cntrl.ResetLevel, cntrl.deleteLevels, TrackChoice.SwitchAndReload, SwitchVariant, BugReport.Ask };
        for (int i = 0; i < actions.Length; i++)
            Button(panel.Transform, DebugButtons[i], DebugLabel(DebugButtons[i]),
                size: new Vector2(320, 90), at: new Vector2(0, -10 - 110 * i), anchor: new Vector2(0, 1), click: actions[i]);
        // Top left, under the frame-time label: the banner strip along the bottom must not cover it.
        Button(c, "DebugToggle", "DBG", size: new Vector2(120, 80), at: new Vector2(20, -80), anchor: new Vector2(0, 1), click: cntrl.clickOnDebug);

        var layer = UiKit.Element(c, "FeedbackLayer");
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

    /// <summary>Plain white labels; the few that stand out are made bold and outlined where they are built.</summary>
    private static readonly TextStyle Hud = new();

    private static GameObject Button(Transform parent, string name, string text, Vector2 size, Vector2 at, Vector2 anchor, Action click)
    {
        var go = UiKit.Box(parent, name, size: size, at: at, anchor: anchor);
        UiKit.Fill(go, Color.FromHex("#2b2f3acc"));
        go.AddComponent<Button>().OnClick.AddListener(click);
        UiKit.Text(go.Transform, "Label", text, Hud with { FontSize = Math.Min(44, size.Y * 0.45f), Bold = true }, size: size);
        return go;
    }
}
