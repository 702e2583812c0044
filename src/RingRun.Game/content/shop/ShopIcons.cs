/*
 * Turns a shop item into a picture by stacking flat interface shapes under a box node, with no
 * image asset behind it. ShopPanel hands Draw to the shop screen as its icon callback; Draw picks
 * a picture by the item's kind, and Figure, Trail and Chest each place their parts through Shape.
 * Parts are siblings and later ones paint over earlier ones, so the order of calls is part of the
 * drawing. Draw only adds nodes, so drawing again into a box that still holds a picture piles the
 * new one on top.
 */
using System.Numerics;
using RingRun.Engine.Core;
using RingRun.Engine.Rendering;
using RingRun.Engine.UI;

/// <summary>
/// The small pictures on the shop's tiles, drawn from flat shapes into a 200 x 140 box: a figure wearing the look, a
/// figure in the colour, a trail's streak, a chest in its style.
/// </summary>
public static class ShopIcons
{
    private static readonly Color Body = Color.FromHex("#3d8bff");
    private static readonly Color Hair = Color.FromHex("#4a2f22");
    private static readonly Color Dark = Color.FromHex("#2a2733");
    /// <summary>
    /// Shared by the crown, the gold chest's planks and the default chest's trim, so a change shows
    /// in all three.
    /// </summary>
    private static readonly Color Gold = Color.FromHex("#ffc928");
    private static readonly Color Red = Color.FromHex("#ee4540");
    private static readonly Color Light = Color.FromHex("#f4f1ea");
    private static readonly Color Orange = Color.FromHex("#ff9f1c");

    /// <summary>Draws <paramref name="item"/>'s picture under <paramref name="box"/>.</summary>
    public static void Draw(Transform box, ShopItem item)
    {
        // A kind with no case here leaves the box empty.
        switch (item.Kind)
        {
            case ShopKind.Look when item.Look is int look:
                Figure(box, Vector2.Zero, 1f, Body, look);
                break;
            // Reached when the item names no single look: looks 0, 1 and 2 stand side by side at x
            // -55, 0 and 55, the middle one larger and 8 units higher.
            case ShopKind.Look:
                for (int i = 0; i < 3; i++) Figure(box, new Vector2(-55 + 55 * i, i == 1 ? 0 : -8), i == 1 ? 0.9f : 0.75f, Body, i);
                break;
            case ShopKind.Crowd when item.Colour is Color colour:
                Figure(box, Vector2.Zero, 1f, colour, HumanLooks.PlainLook);
                break;
            case ShopKind.Crowd:
                // One colour per figure; the loop below indexes this array, so its count must not
                // exceed the entries.
                string[] palette = ["#ff5a5f", "#6c4ab6", "#2a9d8f"];
                for (int i = 0; i < 3; i++) Figure(box, new Vector2(-55 + 55 * i, i == 1 ? 0 : -8), i == 1 ? 0.9f : 0.75f, Color.FromHex(palette[i]), HumanLooks.PlainLook);
                break;
            case ShopKind.Trail:
                Trail(box, item.Colour ?? Color.White);
                break;
            case ShopKind.Chest:
                Chest(box, item.Chest);
                break;
        }
    }

    /// <summary>
    /// Offsets, sizes and corner radii are all multiplied by k, so a smaller figure keeps its
    /// proportions around its own centre.
    /// </summary>
    private static void Figure(Transform box, Vector2 at, float k, Color body, int look)
    {
        var head = at + new Vector2(0, 28) * k;
        // Drawn before the body, which hides most of it: at full scale the pack reaches y 6 while
        // the shoulders end at -9.
        if (look == 2) Shape(box, "Pack", at + new Vector2(-30, -18) * k, new Vector2(26, 48) * k, Orange, 8 * k);
        // A bust: shoulders wider than the head, so the figure reads as a person rather than two balls.
        Shape(box, "Body", at + new Vector2(0, -36) * k, new Vector2(84, 54) * k, body, 24 * k);
        Shape(box, "Head", head, new Vector2(56, 56) * k, body, shape: ImageShape.Circle);
        Shape(box, "Eyes", head + new Vector2(-9, 2) * k, new Vector2(8, 12) * k, Dark, shape: ImageShape.Circle);
        Shape(box, "Eyes", head + new Vector2(9, 2) * k, new Vector2(8, 12) * k, Dark, shape: ImageShape.Circle);
        // Hair or cap comes first so the headwear of the next switch lies over it; looks 5 and 7
        // get both. A number in neither switch, such as 4, stays a bare figure.
        switch (look)
        {
            case 0:
            case 2:
            case 5:
            case 7:
                Shape(box, "Hair", head + new Vector2(0, 20) * k, new Vector2(58, 22) * k, Hair, 11 * k);
                break;
            case 3:
                Shape(box, "Hair", head + new Vector2(0, 20) * k, new Vector2(58, 22) * k, Hair, 11 * k);
                Shape(box, "Tail", head + new Vector2(30, 4) * k, new Vector2(16, 30) * k, Hair, 8 * k);
                break;
            case 1:
                Shape(box, "Cap", head + new Vector2(0, 20) * k, new Vector2(60, 26) * k, Red, 13 * k);
                Shape(box, "Peak", head + new Vector2(14, 9) * k, new Vector2(42, 8) * k, Light, 4 * k);
                break;
        }
        switch (look)
        {
            case 5:
                Shape(box, "Crown", head + new Vector2(0, 36) * k, new Vector2(46, 16) * k, Gold, 3 * k);
                // The points start at 43 above the head's centre and the crown ends at 44, so they
                // join without a slit.
                for (int i = -1; i <= 1; i++) Shape(box, "Point", head + new Vector2(16 * i, 49) * k, new Vector2(10, 12) * k, Gold, 3 * k);
                break;
            case 6:
                Shape(box, "Brim", head + new Vector2(0, 25) * k, new Vector2(72, 8) * k, Dark, 4 * k);
                Shape(box, "Hat", head + new Vector2(0, 46) * k, new Vector2(44, 40) * k, Dark, 5 * k);
                Shape(box, "Band", head + new Vector2(0, 32) * k, new Vector2(44, 8) * k, Red, 2 * k);
                break;
            case 7:
                Shape(box, "Band", head + new Vector2(0, 30) * k, new Vector2(58, 8) * k, Red, 4 * k);
                Shape(box, "Cup", head + new Vector2(-29, 0) * k, new Vector2(16, 26) * k, Red, 7 * k);
                Shape(box, "Cup", head + new Vector2(29, 0) * k, new Vector2(16, 26) * k, Red, 7 * k);
                break;
            case 8:
                // Tiers 38, 27 and 16 wide, 14 high but only 12 apart, overlap by 2 to read as one
                // cone.
                for (int i = 0; i < 3; i++) Shape(box, "Cone", head + new Vector2(0, 30 + 12 * i) * k, new Vector2(38 - 11 * i, 14) * k, Orange, 4 * k);
                Shape(box, "Pompom", head + new Vector2(0, 68) * k, new Vector2(14, 14) * k, Light, shape: ImageShape.Circle);
                break;
        }
    }

    private static void Trail(Transform box, Color colour)
    {
        // Each streak is shorter, thinner and more opaque than the last: widths 110, 90, 70, 50
        // and alphas 0.3 to 0.9, growing solid towards the ring.
        for (int i = 0; i < 4; i++)
            Shape(box, "Streak", new Vector2(-60 + 30 * i, -6), new Vector2(110 - 20 * i, 26 - 3 * i), colour.WithAlpha(0.3f + 0.2f * i), 12);
        Shape(box, "Ring", new Vector2(62, 8), new Vector2(54, 54), Body, shape: ImageShape.Circle);
        // An opaque disc in the same colour as the shop's card, not a real cut-out; it also covers
        // the end of the last streak.
        Shape(box, "Hole", new Vector2(62, 8), new Vector2(28, 28), Color.FromHex("#1d2233"), shape: ImageShape.Circle);
    }

    private static void Chest(Transform box, string style)
    {
        // Any style other than the two named, null included, gets the brown chest with gold trim.
        var (planks, dark, trim) = style switch
        {
            "gold" => (Gold, Color.FromHex("#c9860c"), Color.FromHex("#e0304a")),
            "crystal" => (Color.FromHex("#8fe3ff"), Color.FromHex("#3577d4"), Color.FromHex("#e9eef6")),
            _ => (Color.FromHex("#a8642e"), Color.FromHex("#6e3c1a"), Gold),
        };
        Shape(box, "Body", new Vector2(0, -18), new Vector2(150, 74), planks, 8);
        Shape(box, "Base", new Vector2(0, -50), new Vector2(156, 12), dark, 4);
        Shape(box, "Lid", new Vector2(0, 34), new Vector2(154, 36), planks, 14);
        // Covers the joint, as the body ends at y 19 and the lid starts at 16.
        Shape(box, "Seam", new Vector2(0, 18), new Vector2(154, 8), dark, 2);
        foreach (var x in new[] { -46f, 46f }) Shape(box, "Band", new Vector2(x, 0), new Vector2(14, 110), trim, 3);
        Shape(box, "Lock", new Vector2(0, 12), new Vector2(22, 26), trim, 4);
    }

    /// <summary>
    /// A rounded rectangle with no corner radius becomes a plain rectangle, while a circle passes
    /// through even at corner 0. Raycasts are off so presses reach the tile's button.
    /// </summary>
    private static void Shape(Transform box, string name, Vector2 at, Vector2 size, Color colour, float corner = 0,
        ImageShape shape = ImageShape.RoundedRectangle)
        => UiKit.Fill(UiKit.Box(box, name, size: size, at: at), colour, corner > 0 || shape != ImageShape.RoundedRectangle ? shape : ImageShape.Rectangle, corner, raycast: false);
}
