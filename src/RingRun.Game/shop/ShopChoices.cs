using System.Text;
using Brenlow.Utils;
using RingRun.Engine.Rendering;
using RingRun.Engine.Storage;

/// <summary>
/// What the shop changes in a run, read once as the game scene is built (a choice made during a run shows from the
/// next one). How each combines with the game's own options:
/// <list type="bullet">
/// <item>Look: every member wears the chosen look instead of a drawn one; the draw is still made, so the random
/// numbers after it are the same. ONE COLOUR CROWD ("pplsColor" 1) keeps its meaning and wins: every member is the
/// plain figure, in the crowd's colour.</item>
/// <item>Crowd colour: the level's palette is still drawn at random; the chosen colour then takes the place of the
/// drawn palette's human colour and goes through the palette's own steps (the human material, and the transition
/// colour stored for the fade and the result screens). The colour-blind palette wins over it: its crowd colour is
/// picked to stand apart from its floors and walls, so a chosen colour waits while that palette is on.</item>
/// <item>Trail colour and chest style: drawn as chosen in every mode.</item>
/// </list>
/// None of the choices draws a random number or touches the physics, so a seeded run plays the same whatever was
/// chosen; <see cref="Describe"/> is the one place a replay's header reads them from, to show the run as it looked.
/// </summary>
public sealed record ShopChoices
{
    /// <summary>The look every member wears, or null for the usual mix.</summary>
    public int? Look { get; init; }
    /// <summary>The crowd's colour, or null for the level palette's.</summary>
    public Color? CrowdColour { get; init; }
    /// <summary>The trail's colour (opaque; the trail adds its own transparency), or null for the game's white.</summary>
    public Color? TrailColour { get; init; }
    /// <summary>The payout chest's style, or null for the wooden one.</summary>
    public string Chest { get; init; }
    /// <summary>The chosen item's id per kind, in <see cref="ShopKind.All"/> order.</summary>
    public IReadOnlyList<(string Kind, string Id)> Ids { get; init; } = Array.Empty<(string, string)>();

    /// <summary>The game's own: nothing chosen.</summary>
    public static readonly ShopChoices None = new();

    private sealed class Slot { public ShopChoices choices = None; }

    private static readonly RuntimeLocal<Slot> inForce = new();

    /// <summary>The choices the current game scene was built with (<see cref="None"/> before the first one).</summary>
    public static ShopChoices InForce => inForce.Value.choices;

    /// <summary>Reads the choices for the run about to be built and puts them in force; the game scene's builder calls it first.</summary>
    public static ShopChoices ForRun() => inForce.Value.choices = Read();

    /// <summary>The choices in force in the current runtime's store.</summary>
    public static ShopChoices Read(ShopCatalog catalog = null)
    {
        catalog ??= ShopCatalog.Current;
        var look = Shop.Chosen(ShopKind.Look, catalog);
        var crowd = Shop.Chosen(ShopKind.Crowd, catalog);
        var trail = Shop.Chosen(ShopKind.Trail, catalog);
        var chest = Shop.Chosen(ShopKind.Chest, catalog);
        return new ShopChoices
        {
            Look = look?.Look,
            CrowdColour = crowd?.Colour,
            TrailColour = trail?.Colour,
            Chest = chest?.Chest,
            Ids = ShopKind.All.Select(k => (k, Shop.Chosen(k, catalog)?.Id)).Where(p => p.Item2 != null).ToList(),
        };
    }

    /// <summary>
    /// The look a member takes: the plain one when ONE COLOUR CROWD is on, else the chosen look, else the drawn one
    /// (<paramref name="drawn"/>, which the caller draws in every case).
    /// </summary>
    public int MemberLook(int drawn) => Prefs.GetInt("pplsColor") == 1 ? HumanLooks.PlainLook : Look ?? drawn;

    /// <summary>
    /// The palette <paramref name="drawn"/> as this run wears it: with the chosen crowd colour as its human colour,
    /// unless <paramref name="colourBlind"/> (the colour-blind palette is in use), which keeps its own.
    /// </summary>
    public paletteColors Dress(paletteColors drawn, bool colourBlind = false)
    {
        if (CrowdColour is not Color colour || colourBlind) return drawn;
        return new paletteColors
        {
            roadUIColor = drawn.roadUIColor,
            humanColor = colour,
            wallsColor = drawn.wallsColor,
            floorColor = drawn.floorColor,
            skyColor = drawn.skyColor,
            finishColor = drawn.finishColor,
            trampolineColor = drawn.trampolineColor,
            buildingsColor = drawn.buildingsColor,
        };
    }

    /// <summary>"look=look.cap crowd=crowd.coral ...": the chosen ids, for a replay's header and logs.</summary>
    public string Describe()
    {
        var sb = new StringBuilder();
        foreach (var (kind, id) in Ids) sb.Append(sb.Length > 0 ? " " : "").Append(kind).Append('=').Append(id);
        return sb.ToString();
    }
}
