using System.Numerics;
using RingRun.Engine.Core;
using RingRun.Engine.Rendering;
using RingRun.Engine.UI;

/// <summary>
/// The game scene's interface on a 1080 x 1920 canvas: the steering surface under everything, the labels, the start
/// menu with the crowd colour option and the data settings button, the camera view toggle, the debug toggle and panel
/// (buttons and the in-house log), and the fade overlay on top.
/// </summary>
public static class GameSceneUi
{
    /// <summary>Names of the debug panel's buttons, in panel order.</summary>
    public static readonly string[] DebugButtons = { "Next", "Previous", "Reset", "Delete levels", "Track" };

    /// <summary>Builds the interface and returns its canvas.</summary>
    public static Canvas Build(MainController cntrl, CirlceMover mover, CameraMover follow)
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var c = canvas.Transform;

        var surface = Element(c, "InputSurface");
        surface.GetComponent<UiRect>().StretchFull();
        surface.AddComponent<Image>().Color = Color.Clear;
        surface.AddComponent<FingerRaycaster>().cntrl = cntrl;

        cntrl.levelNumberText = Text(c, "LevelLabel", "Level 1", 72, new Vector2(0.5f, 1), new Vector2(700, 110), new Vector2(0, -90));
        cntrl.levelNumberText.Bold = true;
        cntrl.levelNumberText.OutlineWidth = 4;

        var coin = Element(c, "CoinIcon");
        coin.GetComponent<UiRect>().SetAnchored(new Vector2(1, 1), new Vector2(70, 70), new Vector2(-300, -60));
        var coinImage = coin.AddComponent<Image>();
        coinImage.Shape = ImageShape.Circle;
        coinImage.Color = Color.FromHex("#ffc928");
        coinImage.RaycastTarget = false;
        mover.txtMoney = Text(c, "MoneyLabel", "0", 60, new Vector2(1, 1), new Vector2(220, 90), new Vector2(-50, -50));
        mover.txtMoney.HorizontalAlign = HorizontalAlign.Right;
        mover.txtMoney.Bold = true;
        mover.txtMoney.OutlineWidth = 3;

        cntrl.fpsText = Text(c, "FrameTimeLabel", "", 30, new Vector2(0, 1), new Vector2(420, 50), new Vector2(20, -20));
        cntrl.fpsText.HorizontalAlign = HorizontalAlign.Left;

        var menu = Element(c, "StartMenu");
        menu.GetComponent<UiRect>().StretchFull();
        cntrl.menuUI = menu;
        var tap = Text(menu.Transform, "TapToPlay", "TAP TO PLAY", 110, new Vector2(0.5f, 0.5f), new Vector2(1000, 150), new Vector2(0, -260));
        tap.Bold = true;
        tap.OutlineWidth = 6;
        Text(menu.Transform, "SteerHint", "drag left and right to steer", 46, new Vector2(0.5f, 0.5f), new Vector2(1000, 80), new Vector2(0, -370)).OutlineWidth = 3;
        var colour = Button(menu.Transform, "CrowdColourButton", "ONE COLOUR CROWD", new Vector2(0.5f, 0), new Vector2(520, 120), new Vector2(0, 200), cntrl.ClickOnChangeColorPppls);
        cntrl.pplsColorBttn = colour.GetComponent<Image>();
        cntrl.OnPplsColor = Color.FromHex("#3ddc84");
        cntrl.OffPplsColor = Color.FromHex("#9aa0ad");

        ManageDataButtonTemplate.Build(menu.Transform, new Vector2(1080 - 300 - 40, 340));

        Button(c, "CameraToggle", "VIEW", new Vector2(1, 1), new Vector2(150, 110), new Vector2(-40, -170), follow.clickOnCameraChangePosition);

        var panel = Element(c, "DebugPanel");
        panel.GetComponent<UiRect>().SetAnchored(new Vector2(0, 0), new Vector2(1040, DebugButtons.Length * 110), new Vector2(20, 260));
        cntrl.debugBttns = panel;
        var log = Element(panel.Transform, "LogArea");
        log.GetComponent<UiRect>().SetAnchored(new Vector2(1, 0), new Vector2(680, DebugButtons.Length * 110), Vector2.Zero);
        LogPanel.Build(log.Transform);
        Action[] actions = { cntrl.clickNext, cntrl.clickPrevios, cntrl.ResetLevel, cntrl.deleteLevels, TrackChoice.SwitchAndReload };
        for (int i = 0; i < actions.Length; i++)
            Button(panel.Transform, DebugButtons[i], DebugLabel(DebugButtons[i]), new Vector2(0, 1), new Vector2(320, 90), new Vector2(0, -10 - 110 * i), actions[i]);
        // Top left, under the frame-time label: the banner strip along the bottom must not cover it.
        Button(c, "DebugToggle", "DBG", new Vector2(0, 1), new Vector2(120, 80), new Vector2(20, -80), cntrl.clickOnDebug);

        FadeOverlay.Build(c, isWinOrLose: false, Color.White);
        return canvas;
    }

    /// <summary>The track button names the track it switches to.</summary>
    private static string DebugLabel(string name)
        => name == "Track" ? (TrackChoice.IsProcedural ? "LEVEL LIST" : "PROCEDURAL") : name.ToUpperInvariant();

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
