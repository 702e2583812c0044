using System.Globalization;
using System.Numerics;
using RingRun.Engine.Core;
using RingRun.Engine.Rendering;
using RingRun.Engine.UI;

/// <summary>
/// The look of the result screens and of the pause and settings panels (canvas units of 1080 x 1920, y up): their
/// colours and text style, and the parts they share, built with the interface kit.
/// </summary>
public static class ResultUi
{
    public static readonly Color Gold = Color.FromHex("#ffc928");
    public static readonly Color GoldDark = Color.FromHex("#e29a0c");
    public static readonly Color Shade = new(0, 0, 0, 0.28f);

    /// <summary>Bold white text with a soft dark outline, shrunk to fit its box; sizes and outlines are set per label.</summary>
    public static readonly TextStyle Type = new() { Bold = true, OutlineColor = new Color(0, 0, 0, 0.45f), Shrink = true };

    /// <summary>The heading both result screens open with: the level's number and, under it, the verdict.</summary>
    public static void Header(Transform canvas, int level, string verdict)
    {
        UiKit.Text(canvas, "LevelLabel", "LEVEL " + level.ToString(CultureInfo.InvariantCulture), Type with { FontSize = 64, Outline = 3 },
            size: new Vector2(900, 90), at: new Vector2(0, 720));
        UiKit.Text(canvas, "Title", verdict, Type with { FontSize = 140, Outline = 6 }, size: new Vector2(1000, 170), at: new Vector2(0, 600));
    }

    /// <summary>A coin drawn as two discs, <paramref name="size"/> across.</summary>
    public static GameObject Coin(Transform parent, string name, float size, Vector2 at, Vector2? anchor = null)
    {
        var coin = UiKit.Box(parent, name, size: new Vector2(size), at: at, anchor: anchor);
        UiKit.Fill(coin, GoldDark, ImageShape.Circle, raycast: false);
        var face = UiKit.Box(coin.Transform, "Face", size: new Vector2(size * 0.78f), at: new Vector2(0, size * 0.04f));
        UiKit.Fill(face, Gold, ImageShape.Circle, raycast: false);
        return coin;
    }

    /// <summary>
    /// A raised button: its own image is the darker base and a face sits on it, lifted by a few units; captions go on
    /// the returned face. The <see cref="Button"/> is on the button's object (found by name).
    /// </summary>
    public static Transform RaisedButton(Transform parent, string name, Vector2 size, Vector2 at, Color face, out Button button)
    {
        // A light rim around the whole button keeps it apart from a background of a similar colour (the palettes
        // tint the result screens, and a blue button on a blue screen all but vanished).
        var go = UiKit.Box(parent, name, size: size, at: at);
        UiKit.Fill(go, new Color(1f, 1f, 1f, 0.9f), corner: size.Y * 0.3f);
        button = go.AddComponent<Button>();
        var bottom = UiKit.Element(go.Transform, "Base");
        bottom.GetComponent<UiRect>().Stretch(6, 6, 6, 6);
        UiKit.Fill(bottom, face * new Color(0.72f, 0.72f, 0.72f, 1f), corner: size.Y * 0.3f - 6, raycast: false);
        var top = UiKit.Element(go.Transform, "Face");
        top.GetComponent<UiRect>().Stretch(6, 18, 6, 6);
        UiKit.Fill(top, face, corner: size.Y * 0.3f);
        return top.Transform;
    }

    /// <summary>The small "AD" mark of a rewarded button, in its top left corner.</summary>
    public static void AdBadge(Transform face)
    {
        var badge = UiKit.Box(face, "AdBadge", size: new Vector2(92, 58), at: new Vector2(22, -18), anchor: new Vector2(0, 1));
        UiKit.Fill(badge, Color.FromHex("#ffd23f"), corner: 14, raycast: false);
        UiKit.Text(badge.Transform, "Mark", "AD", Type with { FontSize = 36, Color = Color.FromHex("#3a2a00") }, size: new Vector2(92, 58));
    }

    /// <summary>The balance in the top right corner: a coin and the label returned.</summary>
    public static Label Balance(Transform canvas)
    {
        var pill = UiKit.Box(canvas, "Balance", size: new Vector2(330, 104), at: new Vector2(-36, -44), anchor: new Vector2(1, 1));
        UiKit.Fill(pill, Shade, corner: 52, raycast: false);
        Coin(pill.Transform, "CoinIcon", 74, new Vector2(52, 0), new Vector2(0, 0.5f)).GetComponent<UiRect>().Pivot = new Vector2(0.5f, 0.5f);
        return UiKit.Text(pill.Transform, "MoneyTextAll", "0", Type with { FontSize = 58, Outline = 3, Align = HorizontalAlign.Right },
            size: new Vector2(210, 90), at: new Vector2(-28, 0), anchor: new Vector2(1, 0.5f));
    }
}
