using System.Globalization;
using RingRun.Engine.Audio;
using RingRun.Engine.Core;
using RingRun.Engine.Rendering;
using RingRun.Engine.Storage;
using RingRun.Engine.UI;

/// <summary>
/// The shop panel: a tab per kind of item, a grid of the kind's items (worn, had, for sale, or out of reach), and one
/// action for the selected tile: wear it, or buy it (which wears it too). Opened from the start menu and the win
/// screen; what is chosen shows from the next run. The arrow keys move the selection (left and right run on into the
/// next tab), Enter presses the action, Esc closes.
/// </summary>
public class ShopScreen : Component
{
    public GameObject panel;
    /// <summary>Builds the panel (inactive) and fills the interface fields; run at the first opening.</summary>
    public Func<ShopScreen, GameObject> buildPanel;
    /// <summary>Draws an item's picture into a tile.</summary>
    public Action<Transform, ShopItem> drawIcon;
    public Label balance;
    public Label note;
    public Button action;
    public Image actionFace;
    public Label actionText;
    public List<ShopTab> tabs = new();
    public List<ShopTile> tiles = new();
    /// <summary>Called after each purchase with the item bought, so the screen under the panel shows the new balance.</summary>
    public Action<ShopItem> bought;
    /// <summary>Reload the game scene on closing when a choice changed (the start menu: the next run starts there).</summary>
    public bool reloadOnChange;
    public AudioSource sounds;
    /// <summary>When set, the shop opens only while it answers true (the win screen keeps it shut while a payout lands).</summary>
    public Func<bool> mayOpen;

    public string kind = ShopKind.Look;
    public int selected;

    public static readonly Color Worn = Color.FromHex("#2f9e5a");
    public static readonly Color Had = Color.FromHex("#3a4160");
    public static readonly Color ForSale = Color.FromHex("#4b5683");
    public static readonly Color OutOfReach = Color.FromHex("#262a3a");
    public static readonly Color BuyColour = Color.FromHex("#ffb400");
    public static readonly Color WearColour = Color.FromHex("#3ddc84");
    public static readonly Color NoColour = Color.FromHex("#5b6075");

    private string openedWith;

    public bool IsOpen => panel != null && panel.ActiveSelf;

    /// <summary>The item of the selected tile, or null.</summary>
    public ShopItem Selected => selected >= 0 && selected < tiles.Count ? tiles[selected].item : null;

    protected override void Awake() => Runtime.Ui.Navigated += Navigate;

    protected override void OnDestroy() => Runtime.Ui.Navigated -= Navigate;

    public void Open()
    {
        if (IsOpen || (mayOpen != null && !mayOpen())) return;
        panel ??= buildPanel?.Invoke(this);
        if (panel == null) return;
        openedWith = ShopChoices.Read().Describe();
        panel.SetActive(true);
        ShowKind(kind);
    }

    public void Close()
    {
        if (!IsOpen) return;
        panel.SetActive(false);
        if (reloadOnChange && ShopChoices.Read().Describe() != openedWith) Scenes.LoadScene(GameScene.Index);
    }

    /// <summary>Shows the tab of <paramref name="shown"/>, its chosen item selected.</summary>
    public void ShowKind(string shown)
    {
        kind = shown;
        var items = ShopCatalog.Current.OfKind(kind).Take(tiles.Count).ToList();
        var chosen = Shop.Chosen(kind);
        for (int i = 0; i < tiles.Count; i++)
        {
            var tile = tiles[i];
            tile.item = i < items.Count ? items[i] : null;
            tile.root.SetActive(tile.item != null);
            foreach (var child in tile.icon.Children.ToList()) Destroy(child.GameObject);
            if (tile.item != null) drawIcon?.Invoke(tile.icon, tile.item);
        }
        selected = Math.Max(0, items.IndexOf(chosen));
        Refresh();
    }

    /// <summary>A press on tile <paramref name="index"/>: selects it, and wears it at once when the player has it.</summary>
    public void Press(int index)
    {
        if (index < 0 || index >= tiles.Count || tiles[index].item == null) return;
        selected = index;
        if (Shop.Owns(Selected)) Shop.Choose(Selected);
        Refresh();
    }

    /// <summary>The action button: buys the selected item when the balance covers it, or wears it when had.</summary>
    public Shop.Purchase? Act()
    {
        var item = Selected;
        if (item == null) return null;
        if (Shop.Owns(item))
        {
            Shop.Choose(item);
            Refresh();
            return Shop.Purchase.AlreadyOwned;
        }
        var result = Shop.Buy(item);
        if (result == Shop.Purchase.Bought)
        {
            if (sounds) sounds.PlayOneShot(new AudioClip("buy"));
            bought?.Invoke(item);
        }
        Refresh();
        return result;
    }

    /// <summary>Left and right move the selection (on into the next tab at the ends), up and down by a row.</summary>
    public void Navigate(int dx, int dy)
    {
        if (!IsOpen) return;
        var count = tiles.Count(t => t.item != null);
        var columns = Math.Max(1, ColumnCount);
        var next = selected + dx + dy * columns;
        if (dx != 0 && (next < 0 || next >= count))
        {
            var k = (Array.IndexOf(ShopKind.All, kind) + Math.Sign(dx) + ShopKind.All.Length) % ShopKind.All.Length;
            ShowKind(ShopKind.All[k]);
            if (dx < 0) selected = Math.Max(0, tiles.Count(t => t.item != null) - 1);
            Refresh();
            return;
        }
        if (next >= 0 && next < count) selected = next;
        Refresh();
    }

    /// <summary>Tiles per row of the grid, as the panel lays them out.</summary>
    public int ColumnCount = 3;

    private void Refresh()
    {
        var money = Prefs.GetInt("money");
        if (balance) balance.Text = money.ToString(CultureInfo.InvariantCulture);
        var chosen = Shop.Chosen(kind);
        foreach (var tab in tabs)
        {
            tab.face.Color = tab.kind == kind ? WearColour : Had;
            tab.label.Color = Color.White;
        }
        for (int i = 0; i < tiles.Count; i++)
        {
            var tile = tiles[i];
            if (tile.item == null) continue;
            var owned = Shop.Owns(tile.item);
            var worn = tile.item == chosen;
            tile.face.Color = worn ? Worn : owned ? Had : money >= tile.item.Price ? ForSale : OutOfReach;
            tile.ring.Enabled = i == selected;
            tile.name.Text = tile.item.Name;
            tile.status.Text = worn ? "IN USE" : owned ? "TAP TO USE" : Price(tile.item.Price);
            tile.status.Color = owned || money >= tile.item.Price ? Color.White : Color.FromHex("#ff8a8a");
        }
        RefreshAction(money);
        if (note) note.Text = Note();
    }

    private void RefreshAction(int money)
    {
        if (!action) return;
        var item = Selected;
        string text;
        Color colour;
        bool enabled;
        if (item == null) (text, colour, enabled) = ("", NoColour, false);
        else if (item == Shop.Chosen(kind)) (text, colour, enabled) = ("IN USE: " + item.Name, NoColour, false);
        else if (Shop.Owns(item)) (text, colour, enabled) = ("USE " + item.Name, WearColour, true);
        else if (money >= item.Price) (text, colour, enabled) = ("BUY FOR " + Price(item.Price), BuyColour, true);
        else (text, colour, enabled) = ("NEED " + Price(item.Price - Math.Max(0, money)) + " MORE", NoColour, false);
        actionText.Text = text;
        actionFace.Color = colour;
        action.Interactable = enabled;
        action.IsDefault = enabled;
    }

    // How a choice of this tab meets the game's own options.
    private string Note() => kind switch
    {
        ShopKind.Look when Prefs.GetInt("pplsColor") == 1 => "ONE COLOUR CROWD is on: the crowd runs as plain figures",
        ShopKind.Look or ShopKind.Crowd or ShopKind.Trail => "Shows from the next run",
        _ => "Opens at the finish top",
    };

    private static string Price(int coins) => coins.ToString(CultureInfo.InvariantCulture) + " COINS";
}
