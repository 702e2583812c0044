using System.Numerics;
using RingRun.Engine.Core;
using RingRun.Engine.Rendering;
using RingRun.Engine.UI;

/// <summary>
/// What the result-and-presentation work adds to the game scene: the palette controller over the shared materials,
/// the bottom strip behind the banner, and the pause. Built before the scene's interface, so the palette is applied
/// before the fade overlay takes the human colour at its start.
/// </summary>
public static class GameSceneDressing
{
    /// <summary>Height of the bottom strip in canvas units: the banner's place.</summary>
    public const float StripHeight = 150;

    public static ColorController Build(Camera camera, IReadOnlyList<paletteColors> palettes = null)
    {
        var strip = new GameObject("BottomCanvas").AddComponent<Canvas>();
        strip.SortOrder = -1;
        var bar = UiKit.Element(strip.Transform, "BottomStrip");
        bar.GetComponent<UiRect>().SetHorizontalStrip(0, StripHeight);
        var image = UiKit.Fill(bar, Color.White, ImageShape.Rectangle, raycast: false);
        image.Enabled = false;
        bar.AddComponent<BannerBacking>().strip = image;

        var colour = new GameObject("ColorController").AddComponent<ColorController>();
        colour.colors = (palettes ?? Palettes.All).ToList();
        colour.colourBlindColors = Palettes.ColourBlind.ToList();
        colour.numberMats = FinishArt.TrueMaterials();
        colour.numberColors = ArtMaterials.FinishNumberColours.ToArray();
        colour.colourBlindNumberColors = Palettes.ColourBlindFinish.ToArray();
        colour.humanMat = ArtMaterials.Humans;
        colour.wallsMat = ArtMaterials.Walls;
        colour.floorUp = ArtMaterials.FloorTop;
        colour.floorMat = ArtMaterials.Floor;
        colour.finishMat = ArtMaterials.Finish;
        colour.trampolineMat = ArtMaterials.Trampoline;
        colour.buildingsMat = ArtMaterials.Buildings;
        colour.camMain = camera;
        colour.downUI = new[] { image };
        colour.skyGradient = Runtime.Require().Render;

        PausePanel.Build();
        SettingsPanel.Build();
        return colour;
    }
}
