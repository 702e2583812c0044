/// <summary>
/// The kinds of thing the shop sells, one tab each, and what each one's item names: a crowd look, the crowd's colour,
/// the trail's colour, the payout chest. A chosen item of a kind is kept under "shop." and the kind's name.
/// </summary>
public static class ShopKind
{
    public const string Look = "look";
    public const string Crowd = "crowd";
    public const string Trail = "trail";
    public const string Chest = "chest";

    /// <summary>Every kind, in the shop's tab order.</summary>
    public static readonly string[] All = { Look, Crowd, Trail, Chest };

    /// <summary>True for a kind the game knows.</summary>
    public static bool IsKnown(string kind) => Array.IndexOf(All, kind) >= 0;

    /// <summary>The tab's caption.</summary>
    public static string Caption(string kind) => kind switch
    {
        Look => "LOOKS",
        Crowd => "COLOURS",
        Trail => "TRAILS",
        Chest => "CHESTS",
        _ => kind.ToUpperInvariant(),
    };
}
