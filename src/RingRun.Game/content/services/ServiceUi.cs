using System.Numerics;
using RingRun.Engine.Core;
using RingRun.Engine.Rendering;
using RingRun.Engine.UI;

/// <summary>
/// The look of the service screens (canvas units of the 1080 x 1920 reference, y up): their colours and text style,
/// and the panels, shades and buttons they are made of, built with the interface kit.
/// </summary>
internal static class ServiceUi
{
    public static readonly Color PanelColor = new(0.13f, 0.15f, 0.2f);
    public static readonly Color TextColor = new(0.95f, 0.95f, 0.97f);
    public static readonly Color AccentColor = new(0.2f, 0.65f, 0.35f);
    public static readonly Color QuietColor = new(0.35f, 0.38f, 0.45f);
    public static readonly Color LinkColor = new(0.55f, 0.75f, 1f);

    /// <summary>Plain light text that wraps and shrinks to fit its box.</summary>
    public static readonly TextStyle Type = new() { FontSize = 42, Color = TextColor, Wrap = true, Shrink = true };

    public static GameObject Node(Transform parent, string name, bool active = true)
    {
        var go = UiKit.Stretched(parent, name);
        if (!active) go.SetActive(false);
        return go;
    }

    /// <summary>A full-screen dimming layer that also keeps pointers from reaching the game underneath.</summary>
    public static GameObject Shade(Transform parent, string name)
    {
        var go = Node(parent, name);
        UiKit.Fill(go, new Color(0, 0, 0, 0.6f), ImageShape.Rectangle);
        return go;
    }

    public static GameObject Panel(Transform parent, string name, Vector2 size, Vector2 at = default, Color? color = null)
    {
        var go = UiKit.Box(parent, name, size: size, at: at);
        UiKit.Fill(go, color ?? PanelColor, corner: 36);
        return go;
    }

    /// <summary>A rounded button with a centred caption; <paramref name="onClick"/> is added to its click listeners.</summary>
    public static Button Button(Transform parent, string name, string caption, Vector2 size, Vector2 at, Action onClick, Color? color = null)
    {
        var go = Panel(parent, name, size, at, color ?? AccentColor);
        go.GetComponent<Image>().CornerRadius = size.Y * 0.5f;
        var button = go.AddComponent<Button>();
        if (onClick != null) button.OnClick.AddListener(onClick);
        UiKit.Text(go.Transform, "Caption", caption, Type with { FontSize = 44, Bold = true }, size: size - new Vector2(40, 10));
        return button;
    }
}
