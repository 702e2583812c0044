using System.Numerics;
using RingRun.Engine.Core;
using RingRun.Engine.Rendering;
using RingRun.Engine.UI;

/// <summary>
/// The settings panel of the game scene, on a canvas above the pause panel, waiting inactive: a backdrop that takes
/// every press (the game under it sees none), a card with one line per setting (caption, the value between a left
/// and a right arrow; a press on the value steps it on) and a close line. Also the gear button that opens it.
/// </summary>
public static class SettingsPanel
{
    /// <summary>Sort order of the settings canvas: over the pause panel.</summary>
    public const int SortOrder = 110;

    private const float RowHeight = 112;
    // Opaque: the pause panel's words under it must not read through the rows.
    private static readonly Color Card = Color.FromHex("#1d2233");
    private static readonly Color ValueFace = Color.FromHex("#3a4160");
    private static readonly Color ArrowFace = Color.FromHex("#2b3048");

    /// <summary>The scene's settings screen; its panel is built at the first opening.</summary>
    public static SettingsScreen Build()
    {
        var screen = new GameObject("SettingsScreen").AddComponent<SettingsScreen>();
        screen.rows = SettingsScreen.CreateRows(screen.Close);
        screen.buildPanel = BuildPanel;
        return screen;
    }

    private static GameObject BuildPanel(SettingsScreen screen)
    {
        var canvas = new GameObject("SettingsCanvas").AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        var panel = UiKit.Element(canvas.Transform, "SettingsPanel");
        panel.GetComponent<UiRect>().StretchFull();
        UiKit.Fill(panel, new Color(0.02f, 0.03f, 0.08f, 0.6f), ImageShape.Rectangle);

        var height = 200 + RowHeight * screen.rows.Count + 40;
        var card = UiKit.Box(panel.Transform, "Card", size: new Vector2(980, height), at: Vector2.Zero);
        UiKit.Fill(card, Card, corner: 48);
        UiKit.Text(card.Transform, "Title", "SETTINGS", ResultUi.Type with { FontSize = 96, Outline = 4 },
            size: new Vector2(900, 130), at: new Vector2(0, -40), anchor: new Vector2(0.5f, 1));

        for (int i = 0; i < screen.rows.Count; i++) BuildRow(card.Transform, screen, i, -200 - RowHeight * i);

        panel.SetActive(false);
        return panel;
    }

    /// <summary>A round gear button under <paramref name="parent"/> that opens the scene's settings.</summary>
    public static GameObject Gear(Transform parent, string name, Vector2 anchor, Vector2 position, float size = 130)
    {
        var go = UiKit.Box(parent, name, size: new Vector2(size), at: position, anchor: anchor);
        UiKit.Fill(go, Color.FromHex("#2b2f3acc"), ImageShape.Circle);
        go.AddComponent<Button>().OnClick.AddListener(() => Objects.FindObjectOfType<SettingsScreen>()?.Open());
        // The gear: a wheel, eight teeth around it and a hole in the middle.
        var c = new Vector2(0.5f, 0.5f);
        var tooth = size * 0.16f;
        for (int k = 0; k < 8; k++)
        {
            var a = MathF.PI / 4 * k;
            var t = UiKit.Box(go.Transform, "Tooth", size: new Vector2(tooth), at: new Vector2(MathF.Cos(a), MathF.Sin(a)) * size * 0.3f, anchor: c);
            UiKit.Fill(t, Color.White, corner: tooth * 0.25f, raycast: false);
        }
        UiKit.Fill(UiKit.Box(go.Transform, "Wheel",
            size: new Vector2(size * 0.52f), at: Vector2.Zero, anchor: c), Color.White, ImageShape.Circle, raycast: false);
        UiKit.Fill(UiKit.Box(go.Transform, "Hole",
            size: new Vector2(size * 0.22f), at: Vector2.Zero, anchor: c), Color.FromHex("#2b2f3a"), ImageShape.Circle, raycast: false);
        return go;
    }

    private static void BuildRow(Transform card, SettingsScreen screen, int index, float y)
    {
        var row = screen.rows[index];
        var line = UiKit.Box(card, "Row" + row.name, size: new Vector2(920, RowHeight - 12), at: new Vector2(0, y), anchor: new Vector2(0.5f, 1));
        row.highlight = UiKit.Fill(line, new Color(1, 1, 1, 0), corner: 30, raycast: false);
        var isClose = row.name == SettingsScreen.CloseRow;
        if (!isClose)
            UiKit.Text(line.Transform, "Caption", row.caption, ResultUi.Type with { FontSize = 50, Bold = false, Align = HorizontalAlign.Left },
                size: new Vector2(420, 90), at: new Vector2(30, 0), anchor: new Vector2(0, 0.5f));

        var valueSize = isClose ? new Vector2(420, 100) : new Vector2(250, 96);
        var valuePos = isClose ? Vector2.Zero : new Vector2(-225, 0);
        var valueAnchor = isClose ? new Vector2(0.5f, 0.5f) : new Vector2(1, 0.5f);
        var value = UiKit.Box(line.Transform, "Value", size: valueSize, at: valuePos, anchor: valueAnchor);
        value.GetComponent<UiRect>().Pivot = new Vector2(0.5f, 0.5f);
        UiKit.Fill(value, isClose ? Color.FromHex("#3ddc84") : ValueFace, corner: 30);
        row.button = value.AddComponent<Button>();
        row.button.OnClick.AddListener(() => screen.Press(index, 1));
        row.valueText = UiKit.Text(value.Transform, "Text", row.show(), ResultUi.Type with { FontSize = 48, Outline = 2 },
            size: valueSize - new Vector2(20, 10), at: Vector2.Zero);
        if (isClose) return;
        Arrow(line.Transform, screen, index, "Less", "<", new Vector2(-400, 0), -1);
        Arrow(line.Transform, screen, index, "More", ">", new Vector2(-50, 0), 1);
    }

    private static void Arrow(Transform line, SettingsScreen screen, int index, string name, string text, Vector2 position, int step)
    {
        var arrow = UiKit.Box(line, name, size: new Vector2(80, 96), at: position, anchor: new Vector2(1, 0.5f));
        arrow.GetComponent<UiRect>().Pivot = new Vector2(0.5f, 0.5f);
        UiKit.Fill(arrow, ArrowFace, corner: 24);
        arrow.AddComponent<Button>().OnClick.AddListener(() => screen.Press(index, step));
        UiKit.Text(arrow.Transform, "Text", text, ResultUi.Type with { FontSize = 56 }, size: new Vector2(70, 90), at: Vector2.Zero);
    }
}
