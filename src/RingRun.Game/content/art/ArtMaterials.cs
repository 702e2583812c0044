using RingRun.Engine.Rendering;

/// <summary>
/// The game's shared materials, one per kind of surface. Every visual built by the art builders draws with these
/// instances, so recolouring one (a palette does it for humans, walls, floor, floor top, trampoline and buildings)
/// recolours every object of that kind at once. They are process-wide assets, like the materials of a project:
/// colours stay until changed again or until <see cref="ResetColors"/>.
/// </summary>
public static class ArtMaterials
{
    private static readonly List<(Material Material, Color Color)> defaults = new();

    /// <summary>Skin and cloth of every human figure (the palette's human colour).</summary>
    public static readonly Material Humans = Make("humans", "#3d8bff");
    /// <summary>Eyes of the figures.</summary>
    public static readonly Material HumanEyes = Make("human eyes", "#1d1b2a");
    /// <summary>Hair and ponytails.</summary>
    public static readonly Material HumanHair = Make("human hair", "#4a2f22");
    /// <summary>Caps.</summary>
    public static readonly Material HumanCap = Make("human cap", "#ee4540");
    /// <summary>Peaks and bands of the caps.</summary>
    public static readonly Material HumanCapPeak = Make("human cap peak", "#f4f1ea");
    /// <summary>Top hats.</summary>
    public static readonly Material HumanHat = Make("human hat", "#2a2733");
    /// <summary>Backpacks.</summary>
    public static readonly Material HumanPack = Make("human pack", "#ff9f1c");

    /// <summary>The wheel under the crowd: its rim's light blocks and its spokes.</summary>
    public static readonly Material Hoop = Make("hoop", "#f4f1ea");
    /// <summary>The wheel's dark blocks between the light ones, and its hub.</summary>
    public static readonly Material HoopDark = Make("hoop dark", "#3a3f4e");

    /// <summary>Wall blocks (the palette's wall colour).</summary>
    public static readonly Material Walls = Make("walls", "#ff6b6b");
    /// <summary>The darker lines on walls; see-through so they darken any wall colour.</summary>
    public static readonly Material WallLines = Make("wall lines", "#00000038");
    /// <summary>Floor bodies, the buildings the track runs over (the palette's floor colour).</summary>
    public static readonly Material Floor = Make("floor", "#7d86a3");
    /// <summary>The walkable top of the floors (the palette's floor colour, brightened).</summary>
    public static readonly Material FloorTop = Make("floor top", "#a3acc9");
    /// <summary>The edge trim between a floor's top and its body; see-through dark.</summary>
    public static readonly Material FloorTrim = Make("floor trim", "#0000002e");
    /// <summary>Trampoline pads (the palette's trampoline colour).</summary>
    public static readonly Material Trampoline = Make("trampoline", "#36d399");
    /// <summary>Trampoline frames and springs.</summary>
    public static readonly Material TrampolineFrame = Make("trampoline frame", "#3a3f4e");
    /// <summary>Light marks painted on pads and platforms (arrows, stripes); see-through white.</summary>
    public static readonly Material Marks = Make("marks", "#ffffffb0");
    /// <summary>Background buildings (the palette's building colour).</summary>
    public static readonly Material Buildings = Make("buildings", "#b9c6dc");
    /// <summary>Windows of the background buildings.</summary>
    public static readonly Material Windows = Make("windows", "#5f7396");
    /// <summary>Roof fixtures of the background buildings (tanks, antennas, ledges).</summary>
    public static readonly Material Rooftop = Make("rooftop", "#6c7489");

    /// <summary>The inside of a pit.</summary>
    public static readonly Material PitVoid = Make("pit void", "#14121e");
    /// <summary>The inner walls of a pit, a little lighter than its bottom.</summary>
    public static readonly Material PitWall = Make("pit wall", "#2b2838");
    /// <summary>Warning stripes along pit edges (light band).</summary>
    public static readonly Material Hazard = Make("hazard", "#ffd23f");
    /// <summary>Warning stripes along pit edges (dark band).</summary>
    public static readonly Material HazardDark = Make("hazard dark", "#2a2733");

    /// <summary>Number blocks of the finish before they light up (not recoloured by palettes).</summary>
    public static readonly Material Finish = Make("finish", "#eceaf2");
    /// <summary>Light squares of the finish top.</summary>
    public static readonly Material FinishChecker = Make("finish checker", "#fbfbfb");
    /// <summary>Dark squares of the finish top.</summary>
    public static readonly Material FinishCheckerDark = Make("finish checker dark", "#26242f");

    /// <summary>Coins, and the gold of the chest.</summary>
    public static readonly Material Coin = Make("coin", "#ffc928", emission: 0.25f);
    /// <summary>The raised middle of the coins.</summary>
    public static readonly Material CoinFace = Make("coin face", "#f0a30a", emission: 0.2f);
    /// <summary>The chest's planks.</summary>
    public static readonly Material ChestWood = Make("chest wood", "#a8642e");
    /// <summary>The chest's darker bands and inside.</summary>
    public static readonly Material ChestWoodDark = Make("chest wood dark", "#6e3c1a");

    /// <summary>The gold chest's darker bands and inside.</summary>
    public static readonly Material ChestGoldDark = Make("chest gold dark", "#c9860c", emission: 0.15f);
    /// <summary>The gold chest's red trim.</summary>
    public static readonly Material ChestRuby = Make("chest ruby", "#e0304a", emission: 0.3f);
    /// <summary>The crystal chest's planks.</summary>
    public static readonly Material ChestCrystal = Make("chest crystal", "#8fe3ff", emission: 0.35f);
    /// <summary>The crystal chest's darker bands and inside.</summary>
    public static readonly Material ChestCrystalDark = Make("chest crystal dark", "#3577d4", emission: 0.2f);
    /// <summary>The crystal chest's silver trim.</summary>
    public static readonly Material ChestSilver = Make("chest silver", "#e9eef6", emission: 0.2f);

    /// <summary>The finish number blocks' own colours, lowest block first: a warm-to-cool run, so the crowd climbing higher
    /// reads as a rising reward.</summary>
    public static readonly IReadOnlyList<Color> FinishNumberColours = new[]
    {
        "#ff4d4d", "#ff7a3d", "#ffa532", "#ffd23f", "#b5e04a", "#4fd46b", "#2ec4b6", "#3d9bff", "#6a6dff", "#b15cff",
    }.Select(Color.FromHex).ToArray();

    private static readonly Material[] numberColors = MakeNumberColors();

    /// <summary>The "true" material of finish number block <paramref name="index"/> (0 to 9), the colour it takes when lit.
    /// Each block has its own material, so lighting one leaves the others alone.</summary>
    public static Material FinishNumber(int index) => numberColors[index];

    /// <summary>Number of finish number blocks and true materials.</summary>
    public const int FinishNumberCount = 10;

    /// <summary>Puts every material back to its default colour (for a fresh scene in tests and fixtures).</summary>
    public static void ResetColors()
    {
        lock (defaults)
            foreach (var (m, c) in defaults) m.Color = c;
    }

    private static Material[] MakeNumberColors()
    {
        var result = new Material[FinishNumberColours.Count];
        for (int i = 0; i < result.Length; i++) result[i] = Make($"finish number {i}", FinishNumberColours[i], emission: 0.35f);
        return result;
    }

    private static Material Make(string name, string hex, float emission = 0f) => Make(name, Color.FromHex(hex), emission);

    private static Material Make(string name, Color colour, float emission)
    {
        var m = new Material(name, colour) { Emission = emission };
        lock (defaults) defaults.Add((m, m.Color));
        return m;
    }
}
