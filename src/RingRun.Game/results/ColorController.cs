using RingRun.Engine.Core;
using RingRun.Engine.Rendering;
using RingRun.Engine.Storage;
using RingRun.Engine.UI;

/// <summary>
/// Dresses the game scene in a palette drawn at random from <see cref="colors"/> at every load: recolours the shared
/// materials (so every object using them changes at once), the camera background, the fog, the gradient sky and the
/// bottom strip, and stores the human colour as the transition colour of the fade and the result scenes.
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

    /// <summary>Brightening of the floor tops over the floor colour, per channel, unclamped (alpha too).</summary>
    public static readonly Color FloorTopLift = new(0.15f, 0.15f, 0.15f, 1f);

    // The draw is made whatever the shop says, so seeded runs draw the same numbers; a chosen crowd colour then
    // takes the drawn palette's human colour and goes through the same steps.
    protected override void Start() => SetPalette(ShopChoices.InForce.Dress(colors[Rng.Range(0, colors.Count)]));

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
