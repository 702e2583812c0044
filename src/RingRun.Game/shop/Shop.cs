using RingRun.Engine.Storage;

/// <summary>
/// The player's side of the shop, kept in the store under keys of its own: "shop.owned" (the ids bought, comma
/// separated, in the order bought) and "shop." + kind (the id chosen, see <see cref="ShopKind"/>). A purchase
/// changes the balance, the ownership and the choice together in one store write (the store writes a frame's
/// changes as one file), so however the game ends, a player either has the item and paid for it, or neither.
/// </summary>
public static class Shop
{
    public const string OwnedKey = "shop.owned";

    /// <summary>What a purchase came to.</summary>
    public enum Purchase { Bought, AlreadyOwned, TooFewCoins, NotForSale }

    /// <summary>The key of the choice of <paramref name="kind"/>.</summary>
    public static string ChoiceKey(string kind) => "shop." + kind;

    /// <summary>Every key the shop keeps, for listings and resets.</summary>
    public static IEnumerable<string> Keys => ShopKind.All.Select(ChoiceKey).Prepend(OwnedKey);

    /// <summary>The ids stored as bought (unknown ones included: an item taken off sale stays the player's).</summary>
    public static IReadOnlyList<string> OwnedIds()
        => Prefs.GetString(OwnedKey).Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>True when the player has <paramref name="item"/>: bought, or free.</summary>
    public static bool Owns(ShopItem item) => item.IsFree || OwnedIds().Contains(item.Id);

    /// <summary>
    /// The item of <paramref name="kind"/> in force: the stored choice when it is an item of that kind the player has,
    /// else the kind's first free item (the game's own), or null when the catalogue has no item of the kind.
    /// </summary>
    public static ShopItem Chosen(string kind, ShopCatalog catalog = null)
    {
        catalog ??= ShopCatalog.Current;
        var chosen = catalog.Find(Prefs.GetString(ChoiceKey(kind)));
        if (chosen != null && chosen.Kind == kind && Owns(chosen)) return chosen;
        return catalog.OfKind(kind).FirstOrDefault(i => i.IsFree);
    }

    /// <summary>
    /// Buys <paramref name="item"/> and chooses it, if the balance covers the price: balance, ownership and choice in
    /// one store write. Nothing changes otherwise; the balance never goes below 0.
    /// </summary>
    public static Purchase Buy(ShopItem item, ShopCatalog catalog = null)
    {
        catalog ??= ShopCatalog.Current;
        if (item == null || catalog.Find(item.Id) != item) return Purchase.NotForSale;
        if (Owns(item)) return Purchase.AlreadyOwned;
        var money = Prefs.GetInt("money");
        if (money < item.Price) return Purchase.TooFewCoins;
        // Nothing between these writes may save the store: they reach the file together at the end of this frame.
        Prefs.SetInt("money", money - item.Price);
        Prefs.SetString(OwnedKey, string.Join(",", OwnedIds().Append(item.Id)));
        Prefs.SetString(ChoiceKey(item.Kind), item.Id);
        return Purchase.Bought;
    }

    /// <summary>Chooses <paramref name="item"/>, which the player must have; false (and nothing changes) otherwise.</summary>
    public static bool Choose(ShopItem item)
    {
        if (item == null || !Owns(item)) return false;
        Prefs.SetString(ChoiceKey(item.Kind), item.Id);
        return true;
    }

    /// <summary>
    /// The next thing to save up for: the cheapest item not yet had (the first in the file among equals), whatever the
    /// balance; null when the player has everything.
    /// </summary>
    public static ShopItem NextUnlock(ShopCatalog catalog = null)
    {
        catalog ??= ShopCatalog.Current;
        var owned = OwnedIds();
        return catalog.Items.Where(i => !i.IsFree && !owned.Contains(i.Id)).OrderBy(i => i.Price).FirstOrDefault();
    }
}
