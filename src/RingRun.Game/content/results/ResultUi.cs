using System.Numerics;
using RingRun.Engine.Core;
using RingRun.Engine.Rendering;
using RingRun.Engine.UI;

/// <summary>Builders for the result screens' and the pause panel's elements (canvas units of 1080 x 1920, y up).</summary>
public static class ResultUi
{
    public static readonly Color Gold = Color.FromHex("#ffc928");
    public static readonly Color GoldDark = Color.FromHex("#e29a0c");
    public static readonly Color Shade = new(0, 0, 0, 0.28f);

    public static GameObject Element(Transform parent, string name)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<UiRect>();
        return go;
    }

    public static GameObject Box(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var go = Element(parent, name);
        go.GetComponent<UiRect>().SetAnchored(anchor, size, position);
        return go;
    }

    public static Label Text(Transform parent, string name, string text, float fontSize, Vector2 size, Vector2 position,
        bool bold = true, float outline = 0, HorizontalAlign align = HorizontalAlign.Center, Vector2? anchor = null)
    {
        var go = Box(parent, name, anchor ?? new Vector2(0.5f, 0.5f), size, position);
        var label = go.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Bold = bold;
        label.Color = Color.White;
        label.OutlineWidth = outline;
        label.OutlineColor = new Color(0, 0, 0, 0.45f);
        label.HorizontalAlign = align;
        label.ShrinkToFit = true;
        return label;
    }

    public static Image Fill(GameObject go, Color color, ImageShape shape = ImageShape.RoundedRectangle, float corner = 24, bool raycast = true)
    {
        var image = go.AddComponent<Image>();
        image.Color = color;
        image.Shape = shape;
        image.CornerRadius = corner;
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>A coin drawn as two discs, <paramref name="size"/> across.</summary>
    public static GameObject Coin(Transform parent, string name, float size, Vector2 position, Vector2? anchor = null)
    {
        var coin = Box(parent, name, anchor ?? new Vector2(0.5f, 0.5f), new Vector2(size), position);
        Fill(coin, GoldDark, ImageShape.Circle, raycast: false);
        var face = Box(coin.Transform, "Face", new Vector2(0.5f, 0.5f), new Vector2(size * 0.78f), new Vector2(0, size * 0.04f));
        Fill(face, Gold, ImageShape.Circle, raycast: false);
        return coin;
    }

    /// <summary>
    /// A raised button: its own image is the darker base and a face sits on it, lifted by a few units; captions go on
    /// the returned face. The <see cref="Button"/> is on the button's object (found by name).
    /// </summary>
    public static Transform RaisedButton(Transform parent, string name, Vector2 size, Vector2 position, Color face, out Button button)
    {
        var go = Box(parent, name, new Vector2(0.5f, 0.5f), size, position);
        Fill(go, face * new Color(0.72f, 0.72f, 0.72f, 1f), corner: size.Y * 0.3f);
        button = go.AddComponent<Button>();
        var top = Element(go.Transform, "Face");
        top.GetComponent<UiRect>().Stretch(0, 12, 0, 0);
        Fill(top, face, corner: size.Y * 0.3f);
        return top.Transform;
    }

    /// <summary>The small "AD" mark of a rewarded button, in its top left corner.</summary>
    public static void AdBadge(Transform face)
    {
        var badge = Box(face, "AdBadge", new Vector2(0, 1), new Vector2(92, 58), new Vector2(22, -18));
        Fill(badge, Color.FromHex("#ffd23f"), corner: 14, raycast: false);
        var mark = Text(badge.Transform, "Mark", "AD", 36, new Vector2(92, 58), Vector2.Zero);
        mark.Color = Color.FromHex("#3a2a00");
    }

    /// <summary>The balance in the top right corner: a coin and the label returned.</summary>
    public static Label Balance(Transform canvas)
    {
        var pill = Box(canvas, "Balance", new Vector2(1, 1), new Vector2(330, 104), new Vector2(-36, -44));
        Fill(pill, Shade, corner: 52, raycast: false);
        Coin(pill.Transform, "CoinIcon", 74, new Vector2(52, 0), new Vector2(0, 0.5f)).GetComponent<UiRect>().Pivot = new Vector2(0.5f, 0.5f);
        return Text(pill.Transform, "MoneyTextAll", "0", 58, new Vector2(210, 90), new Vector2(-28, 0), outline: 3,
            align: HorizontalAlign.Right, anchor: new Vector2(1, 0.5f));
    }
}
