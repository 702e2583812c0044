using System.Numerics;
using RingRun.Engine.Audio;
using RingRun.Engine.Core;
using RingRun.Engine.Rendering;
using RingRun.Engine.UI;

/// <summary>
/// The shop panel on a canvas above the scene's interface, waiting inactive until it first opens: a backdrop that takes
/// every press, a card with the title and the balance, a tab per kind, a grid of tiles, a line on how the tab's choice
/// meets the game's options, the action button and DONE. Also the SHOP button that opens it.
/// </summary>
public static class ShopPanel
{
    /// <summary>Sort order of the shop canvas: over the scene's interface and its fade, under the settings.</summary>
    public const int SortOrder = 105;

    private const int Columns = 3, Rows = 4;
    private static readonly Vector2 TileSize = new(300, 232);
    private const float Gap = 16;
    // Opaque: the screen's titles under it must not read through the tiles.
    private static readonly Color Card = Color.FromHex("#1d2233");

    /// <summary>
    /// The scene's shop (its panel is built at the first opening). <paramref name="bought"/> is told of each purchase;
    /// <paramref name="reloadOnChange"/> reloads the game scene on closing when a choice changed.
    /// </summary>
    public static ShopScreen Build(Action<ShopItem> bought, bool reloadOnChange)
    {
        var screen = new GameObject("ShopScreen").AddComponent<ShopScreen>();
        screen.buildPanel = BuildPanel;
        screen.drawIcon = ShopIcons.Draw;
        screen.bought = bought;
        screen.reloadOnChange = reloadOnChange;
        screen.ColumnCount = Columns;
        screen.sounds = screen.GameObject.AddComponent<AudioSource>();
        return screen;
    }

    /// <summary>The SHOP button under <paramref name="parent"/>: a coin and the word, opening the scene's shop.</summary>
    public static GameObject Button(Transform parent, Vector2 size, Vector2 at, Vector2 anchor)
    {
        var go = UiKit.Box(parent, "ShopButton", size: size, at: at, anchor: anchor);
        UiKit.Fill(go, Color.FromHex("#2b2f3acc"), corner: size.Y * 0.3f);
        go.AddComponent<Button>().OnClick.AddListener(() => Objects.FindObjectOfType<ShopScreen>()?.Open());
        ResultUi.Coin(go.Transform, "CoinIcon", size.Y * 0.56f, at: new Vector2(size.Y * 0.5f, 0), anchor: new Vector2(0, 0.5f))
            .GetComponent<UiRect>().Pivot = new Vector2(0.5f, 0.5f);
        UiKit.Text(go.Transform, "Label", "SHOP", ResultUi.Type with { FontSize = size.Y * 0.42f, Outline = 2 },
            size: new Vector2(size.X - size.Y * 0.9f, size.Y * 0.8f), at: new Vector2(size.Y * 0.4f, 0));
        return go;
    }

    private static GameObject BuildPanel(ShopScreen screen)
    {
        var canvas = new GameObject("ShopCanvas").AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        var panel = UiKit.Element(canvas.Transform, "ShopPanel");
        panel.GetComponent<UiRect>().StretchFull();
        UiKit.Fill(panel, new Color(0.02f, 0.03f, 0.08f, 0.7f), ImageShape.Rectangle);

        var card = UiKit.Box(panel.Transform, "Card", size: new Vector2(1000, 1560), at: new Vector2(0, 40)).Transform;
        UiKit.Fill(card.GameObject, Card, corner: 48);
        UiKit.Text(card, "Title", "SHOP", ResultUi.Type with { FontSize = 100, Outline = 4 },
            size: new Vector2(500, 120), at: new Vector2(40, -40), anchor: new Vector2(0, 1));

        var pill = UiKit.Box(card, "Balance", size: new Vector2(330, 100), at: new Vector2(-36, -50), anchor: new Vector2(1, 1));
        UiKit.Fill(pill, ResultUi.Shade, corner: 50, raycast: false);
        ResultUi.Coin(pill.Transform, "CoinIcon", 70, new Vector2(52, 0), new Vector2(0, 0.5f)).GetComponent<UiRect>().Pivot = new Vector2(0.5f, 0.5f);
        screen.balance = UiKit.Text(pill.Transform, "ShopMoney", "0", ResultUi.Type with { FontSize = 56, Outline = 3, Align = HorizontalAlign.Right },
            size: new Vector2(210, 86), at: new Vector2(-28, 0), anchor: new Vector2(1, 0.5f));

        for (int k = 0; k < ShopKind.All.Length; k++) Tab(card, screen, ShopKind.All[k], k);
        for (int i = 0; i < Columns * Rows; i++) Tile(card, screen, i);

        screen.note = UiKit.Text(card, "Note", "", ResultUi.Type with { FontSize = 36, Bold = false },
            size: new Vector2(920, 56), at: new Vector2(0, 196), anchor: new Vector2(0.5f, 0));

        var act = UiKit.Box(card, "ShopAction", size: new Vector2(620, 120), at: new Vector2(-150, 50), anchor: new Vector2(0.5f, 0));
        screen.actionFace = UiKit.Fill(act, ShopScreen.BuyColour, corner: 36);
        screen.action = act.AddComponent<Button>();
        screen.action.OnClick.AddListener(() => screen.Act());
        screen.actionText = UiKit.Text(act.Transform, "Text", "", ResultUi.Type with { FontSize = 50, Outline = 3 },
            size: new Vector2(590, 100), at: Vector2.Zero);

        var done = UiKit.Box(card, "ShopDone", size: new Vector2(260, 120), at: new Vector2(325, 50), anchor: new Vector2(0.5f, 0));
        UiKit.Fill(done, Color.FromHex("#3a4160"), corner: 36);
        done.AddComponent<Button>().OnClick.AddListener(screen.Close);
        UiKit.Text(done.Transform, "Text", "DONE", ResultUi.Type with { FontSize = 54, Outline = 3 }, size: new Vector2(240, 100), at: Vector2.Zero);

        panel.SetActive(false);
        return panel;
    }

    private static void Tab(Transform card, ShopScreen screen, string kind, int k)
    {
        const float width = 222;
        var x = -3 * (width + 10) / 2 + k * (width + 10);
        var go = UiKit.Box(card, "Tab" + kind, size: new Vector2(width, 96), at: new Vector2(x, -190), anchor: new Vector2(0.5f, 1));
        var tab = new ShopTab { kind = kind, face = UiKit.Fill(go, ShopScreen.Had, corner: 30) };
        tab.button = go.AddComponent<Button>();
        tab.button.OnClick.AddListener(() => screen.ShowKind(kind));
        tab.label = UiKit.Text(go.Transform, "Text", ShopKind.Caption(kind), ResultUi.Type with { FontSize = 42, Outline = 2 },
            size: new Vector2(width - 16, 80), at: Vector2.Zero);
        screen.tabs.Add(tab);
    }

    private static void Tile(Transform card, ShopScreen screen, int index)
    {
        int column = index % Columns, row = index / Columns;
        var x = (column - (Columns - 1) / 2f) * (TileSize.X + Gap);
        var y = -310 - row * (TileSize.Y + Gap);
        var go = UiKit.Box(card, "Tile" + index, size: TileSize, at: new Vector2(x, y), anchor: new Vector2(0.5f, 1));
        // The tile's own image only takes the press; the selection ring is drawn first, the face over it.
        UiKit.Fill(go, Color.Clear, ImageShape.Rectangle);
        var ringObject = UiKit.Element(go.Transform, "Ring");
        ringObject.GetComponent<UiRect>().Stretch(-8, -8, -8, -8);
        var faceObject = UiKit.Stretched(go.Transform, "Face");
        var tile = new ShopTile
        {
            root = go,
            ring = UiKit.Fill(ringObject, Color.FromHex("#ffe27a"), corner: 40, raycast: false),
            face = UiKit.Fill(faceObject, ShopScreen.Had, corner: 34, raycast: false),
        };
        tile.button = go.AddComponent<Button>();
        tile.button.OnClick.AddListener(() => screen.Press(index));
        tile.icon = UiKit.Box(go.Transform, "Icon", size: new Vector2(200, 140), at: new Vector2(0, -8), anchor: new Vector2(0.5f, 1)).Transform;
        tile.name = UiKit.Text(go.Transform, "Name", "", ResultUi.Type with { FontSize = 36, Outline = 2 },
            size: new Vector2(280, 46), at: new Vector2(0, 46), anchor: new Vector2(0.5f, 0));
        tile.status = UiKit.Text(go.Transform, "Status", "", ResultUi.Type with { FontSize = 28, Bold = false },
            size: new Vector2(280, 38), at: new Vector2(0, 10), anchor: new Vector2(0.5f, 0));
        screen.tiles.Add(tile);
    }
}
