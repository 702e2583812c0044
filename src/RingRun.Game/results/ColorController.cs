using RingRun.Engine.Core;
using RingRun.Engine.Rendering;
using RingRun.Engine.Storage;
using RingRun.Engine.UI;

/// <summary>
/// Dresses the game scene in a palette drawn at random from <see cref="colors"/> at every load: recolours the shared
/// materials (so every object using them changes at once), the camera background, the fog, the gradient sky and the
/// bottom strip, and stores the human colour as the transition colour of the fade and the result scenes. With the
/// colour-blind setting on, the drawn palette's counterpart in <see cref="colourBlindColors"/> is worn instead, and the
/// finish's number blocks take their colour-blind colours; the draw is the same either way.
/// </summary>
public class ColorController : Component
{
    public int currentPalette;
    public List<paletteColors> colors = new();
    public Material humanMat;
    public Material wallsMat;
    public Material floorUp;
    public Material floorMat;
    /// <summary>Not recoloured: the finish keeps its own colours.</summary>
    public Material finishMat;
    public Material trampolineMat;
    public Material buildingsMat;
    /// <summary>Kept for the scene; the main camera is looked up instead.</summary>
    public Camera camMain;
    public Image[] downUI = Array.Empty<Image>();
    /// <summary>Kept for the scene; the fade overlay colours itself.</summary>
    public Image fade;
    /// <summary>The gradient sky behind the track; takes the palette sky's ends when set.</summary>
    public RenderSettings skyGradient;

    /// <summary>Worn instead of the drawn palette while the colour-blind setting is on: the drawn index picks one.</summary>
    public List<paletteColors> colourBlindColors = new();
    /// <summary>The finish number blocks' true materials, recoloured for the colour-blind setting.</summary>
    public Material[] numberMats = Array.Empty<Material>();
    /// <summary>Their own colours, and their colour-blind ones, in block order.</summary>
    public Color[] numberColors = Array.Empty<Color>();
    public Color[] colourBlindNumberColors = Array.Empty<Color>();

    /// <summary>Brightening of the floor tops over the floor colour, per channel, unclamped (alpha too).</summary>
    public static readonly Color FloorTopLift = new(0.15f, 0.15f, 0.15f, 1f);

    private int drawn;

    /// <summary>The index of the palette drawn for this load.</summary>
    public int Drawn => drawn;

    // The draw is made whatever the shop and the settings say, so seeded runs draw the same numbers.
    protected override void Start()
    {
        drawn = Rng.Range(0, colors.Count);
        Redress();
    }

    /// <summary>
    /// Puts this load's palette on the scene as the colour-blind setting says: the drawn one, dressed in the crowd
    /// colour chosen in the shop if any (it takes the palette's human colour and goes through the same steps), or the
    /// drawn one's colour-blind counterpart, whose crowd colour wins over a chosen one (it is picked to stand apart
    /// from that palette's floors and walls); the finish numbers likewise. Called at start and when the setting changes.
    /// </summary>
    public void Redress()
    {
        var blind = PlayerSettings.ColourBlindOn && colourBlindColors.Count > 0;
        var palette = blind ? colourBlindColors[drawn % colourBlindColors.Count] : colors[drawn];
        SetPalette(ShopChoices.InForce.Dress(palette, colourBlind: blind));
        var numbers = PlayerSettings.ColourBlindOn ? colourBlindNumberColors : numberColors;
        for (int i = 0; i < numberMats.Length && i < numbers.Length; i++) numberMats[i].Color = numbers[i];
    }

    /// <summary>Applies the palette at <see cref="currentPalette"/>, as the scene editor's preview does after an edit.</summary>
    public void OnValidate()
    {
        if (currentPalette >= 0 && currentPalette < colors.Count) SetPalette(colors[currentPalette]);
    }

    public void SetPalette(paletteColors clrs)
    {
        humanMat.Color = clrs.humanColor;
        wallsMat.Color = clrs.wallsColor;
        floorMat.Color = clrs.floorColor;
        floorUp.Color = FloorTop(clrs.floorColor);
        trampolineMat.Color = clrs.trampolineColor;
        buildingsMat.Color = clrs.buildingsColor;

        var sky = clrs.skyColor.Evaluate(0);
        var cam = Camera.Main;
        if (cam) cam.BackgroundColor = sky;
        Runtime.Render.FogColor = sky;

        var h = clrs.humanColor;
        Prefs.SetFloat("rColor", h.R);
        Prefs.SetFloat("gColor", h.G);
        Prefs.SetFloat("bColor", h.B);
        Prefs.SetFloat("rColorh", h.R);
        Prefs.SetFloat("gColorh", h.G);
        Prefs.SetFloat("bColorh", h.B);

        foreach (var image in downUI) image.Color = sky;

        // The horizon melts into the fog only when the sky's lower end is the fog colour.
        if (skyGradient != null)
        {
            skyGradient.SkyBottom = sky;
            skyGradient.SkyTop = clrs.skyColor.Evaluate(1);
        }
    }

    /// <summary>The floor-top colour of a floor colour: each channel plus <see cref="FloorTopLift"/>, unclamped.</summary>
    public static Color FloorTop(Color floor)
        => new(floor.R + FloorTopLift.R, floor.G + FloorTopLift.G, floor.B + FloorTopLift.B, floor.A + FloorTopLift.A);
}
