using RingRun.Engine.Rendering;

/// <summary>
/// The track's palettes. Each keeps the humans clear of the floor and the sky, gives walls their own accent, keeps the
/// floor mid-toned so its brightened top still reads, and lets the buildings sit back in the haze of the sky's lower
/// end, which is also the fog. The human colour doubles as the result screens' background behind white figures and
/// white text, so it is a strong, mid-dark hue.
/// </summary>
public static class Palettes
{
    /// <summary>Every palette, in a fixed order.</summary>
    public static IReadOnlyList<paletteColors> All { get; } = new[]
    {
        Make("#ff5a5f", "#ffb703", "#5c6b8a", "#d4ecff", "#3f9ee8", "#2ec4b6", "#a9c4e4"),   // clear day
        Make("#6c4ab6", "#ff6f59", "#7a5c61", "#ffd9b0", "#ff8a7a", "#3ddc97", "#f0b8a6"),   // sunset
        Make("#f3722c", "#5e60ce", "#4f6d7a", "#dcf7ee", "#5cc8a8", "#ffd23f", "#a8d8c4"),   // mint
        Make("#3a86ff", "#8338ec", "#6d5a72", "#ffe3f1", "#ff92c8", "#06d6a0", "#f3c3da"),   // candy
        Make("#f72585", "#4cc9f0", "#3d3a5c", "#3b2f72", "#120f2e", "#b5e48c", "#4a4478"),   // night
        Make("#2a9d8f", "#e76f51", "#8d6e53", "#fff0c9", "#f4a259", "#e9c46a", "#e8c9a0"),   // desert
        Make("#ef476f", "#118ab2", "#55705a", "#eaf6cf", "#8ccbe0", "#ffd166", "#b7d3a8"),   // spring
    };

    /// <summary>
    /// The palettes worn with the colour-blind setting, built on colours that stay apart with any kind of colour
    /// blindness: a strong, mid-dark crowd on light floors (apart in lightness, not only in hue), walls of another hue
    /// and lightness again, and no red against green.
    /// </summary>
    public static IReadOnlyList<paletteColors> ColourBlind { get; } = new[]
    {
        Make("#0a5fa8", "#e69f00", "#9a9da6", "#eef3f8", "#5a9bd5", "#f0e442", "#c9d1dc"),   // blue on grey, orange walls
        Make("#c85200", "#56b4e9", "#a99e90", "#fdf1e2", "#e9a66f", "#009e73", "#dccbb6"),   // vermilion on sand, sky walls
        Make("#8a3b78", "#e69f00", "#95a19b", "#ecf5f0", "#6fb89a", "#56b4e9", "#c7d6ce"),   // purple on sage, orange walls
        Make("#00745a", "#56b4e9", "#a7abb6", "#f1f0f6", "#9d8fcf", "#f0e442", "#d3d0e0"),   // green on lilac grey, sky walls
    };

    /// <summary>
    /// The finish number blocks with the colour-blind setting, lowest first: blue and orange by turns, lighter as they
    /// rise, so neighbours never look alike and each stays light enough for its dark label.
    /// </summary>
    public static IReadOnlyList<Color> ColourBlindFinish { get; } = new[]
    {
        "#3f7fc4", "#e08a1e", "#4f93d4", "#eb9f3a", "#62a8e0", "#f2b257", "#78bcea", "#f6c474", "#90cff2", "#f9d692",
    }.Select(Color.FromHex).ToArray();

    private static paletteColors Make(string human, string walls, string floor, string skyLow, string skyHigh, string trampoline, string buildings)
        => new()
        {
            roadUIColor = Color.White,
            humanColor = Color.FromHex(human),
            wallsColor = Color.FromHex(walls),
            floorColor = Color.FromHex(floor),
            skyColor = new ColorGradient(Color.FromHex(skyLow), Color.FromHex(skyHigh)),
            finishColor = Color.White,
            trampolineColor = Color.FromHex(trampoline),
            buildingsColor = Color.FromHex(buildings),
        };
}
