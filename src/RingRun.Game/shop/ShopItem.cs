using RingRun.Engine.Rendering;

/// <summary>
/// One thing the shop sells (a line of shop.json): its id, kind (<see cref="ShopKind"/>), name, price in coins and
/// what it changes. An item priced 0 is everyone's from the start; it is the way back to the game's own default.
/// </summary>
public sealed record ShopItem
{
    /// <summary>Unique and kept in the store ("shop.owned", "shop.look", ...): never rename a shipped item's id.</summary>
    public string Id { get; init; } = "";
    public string Kind { get; init; } = "";
    /// <summary>What the shop's tile says.</summary>
    public string Name { get; init; } = "";
    public int Price { get; init; }
    /// <summary>A look item's look (<see cref="HumanLooks"/>), or null for the crowd's usual mix.</summary>
    public int? Look { get; init; }
    /// <summary>A crowd or trail item's colour; null on a crowd item keeps the level palette's own.</summary>
    public Color? Colour { get; init; }
    /// <summary>A chest item's style (<see cref="ChestArt.Styles"/>).</summary>
    public string Chest { get; init; }

    /// <summary>True for an item nobody has to buy.</summary>
    public bool IsFree => Price == 0;
}
