using RingRun.Engine.Core;
using RingRun.Engine.UI;

/// <summary>One tile of the shop's grid, as the panel builds it; the shop screen fills it with an item.</summary>
public sealed class ShopTile
{
    public GameObject root;
    public Button button;
    /// <summary>The tile's face, coloured by its state (worn, had, for sale, out of reach).</summary>
    public Image face;
    /// <summary>The ring drawn round the selected tile.</summary>
    public Image ring;
    /// <summary>Where the item's picture is drawn.</summary>
    public Transform icon;
    public Label name;
    public Label status;
    /// <summary>The item shown, or null for an empty tile.</summary>
    public ShopItem item;
}
