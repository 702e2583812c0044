using System.Numerics;
using RingRun.Engine.Core;
using RingRun.Engine.Rendering;
using RingRun.Engine.UI;

/// <summary>Builders for the service screens' elements (canvas units of the 1080 x 1920 reference, y up).</summary>
internal static class ServiceUi
{
    public static readonly Color PanelColor = new(0.13f, 0.15f, 0.2f);
    public static readonly Color TextColor = new(0.95f, 0.95f, 0.97f);
    public static readonly Color AccentColor = new(0.2f, 0.65f, 0.35f);
    public static readonly Color QuietColor = new(0.35f, 0.38f, 0.45f);
    public static readonly Color LinkColor = new(0.55f, 0.75f, 1f);

    public static GameObject Node(Transform parent, string name, bool active = true)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<UiRect>().StretchFull();
        if (!active) go.SetActive(false);
        return go;
    }

    /// <summary>A full-screen dimming layer that also keeps pointers from reaching the game underneath.</summary>
    public static GameObject Shade(Transform parent, string name)
    {
        var go = Node(parent, name);
        go.AddComponent<Image>().Color = new Color(0, 0, 0, 0.6f);
        return go;
    }

    public static GameObject Panel(Transform parent, string name, Vector2 size, Vector2 offset = default, Color? color = null)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<UiRect>().SetCentered(size, offset);
        var image = go.AddComponent<Image>();
        image.Color = color ?? PanelColor;
        image.Shape = ImageShape.RoundedRectangle;
        image.CornerRadius = 36;
        return go;
    }

    public static Label Text(Transform parent, string name, string text, Vector2 size, Vector2 offset, float fontSize = 42, bool bold = false)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<UiRect>().SetCentered(size, offset);
        var label = go.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Bold = bold;
        label.Color = TextColor;
        label.WordWrap = true;
        label.ShrinkToFit = true;
        return label;
    }

    /// <summary>A rounded button with a centred caption; <paramref name="onClick"/> is added to its click listeners.</summary>
    public static Button Button(Transform parent, string name, string caption, Vector2 size, Vector2 offset, Action onClick, Color? color = null)
    {
        var go = Panel(parent, name, size, offset, color ?? AccentColor);
        go.GetComponent<Image>().CornerRadius = size.Y * 0.5f;
        var button = go.AddComponent<Button>();
        if (onClick != null) button.OnClick.AddListener(onClick);
        Text(go.Transform, "Caption", caption, size - new Vector2(40, 10), Vector2.Zero, 44, bold: true);
        return button;
    }
}
