using RingRun.Engine.Rendering;

/// <summary>One colour palette of the track, set in the scene; <see cref="ColorController.SetPalette"/> applies it.</summary>
public class paletteColors
{
    /// <summary>Kept with the palette; nothing applies it.</summary>
    public Color roadUIColor;
    /// <summary>The humans, and the transition colour of the fade and the result scenes.</summary>
    public Color humanColor;
    public Color wallsColor;
    /// <summary>Floor bodies; brightened, the floor tops.</summary>
    public Color floorColor;
    /// <summary>Evaluated at 0 for the camera background, the fog and the bottom strip; its ends colour the gradient sky.</summary>
    public ColorGradient skyColor;
    /// <summary>Kept with the palette; nothing applies it.</summary>
    public Color finishColor;
    public Color trampolineColor;
    public Color buildingsColor;
}
