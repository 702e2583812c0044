using System.Numerics;
using RingRun.Engine.Core;
using RingRun.Engine.UI;

/// <summary>The level builder's scene values: the floor collections, the finish, the buildings, the tables and the variant label.</summary>
public static class LevelContent
{
    /// <summary>Size of a background building, whose vertical scale sets how deep below the track it stands.</summary>
    public static readonly Vector3 BuildingSize = new(9, 40, 11);

    /// <summary>
    /// The background building the builder scatters. Its shape follows the count of buildings already standing, so the
    /// rows vary without a random draw of their own.
    /// </summary>
    public static readonly ObjectTemplate Building = new("Building", root =>
    {
        int standing = root.Transform.Parent?.ChildCount ?? 1;
        BuildingArt.BuildFitted((standing - 1) % BuildingArt.Count, root.Transform, BuildingSize);
    }, scale: BuildingSize);

    /// <summary>
    /// Sets up <paramref name="builder"/> as the game scene holds it. <paramref name="tables"/> replaces the shipped
    /// level tables (by variant) when given, for tools that play a table of their own. The variant label goes on
    /// <paramref name="canvas"/>, the scene's own, so it goes with the scene (none without a canvas).
    /// </summary>
    public static void Configure(NewMapGenerator builder, string[] tables = null, Canvas canvas = null)
    {
        builder.floorCollection = LevelFloors.Collection();
        builder.troubleCollection = TroubleFloors.Collection();
        builder.isBalanced = true;
        builder.OnValidate();
        builder.finishPrefab = TrackPieces.Finish;
        builder.topFinish = TrackPieces.FinishTop;
        builder.buildingPrefab = Building;
        builder.floorParent = new GameObject("Floors");
        builder.buildingsParent = new GameObject("Buildings");
        builder.mainTextAssets = tables ?? LevelTables.Load();
        builder.txtVersionNumber = canvas == null ? null : VersionLabel(canvas);
    }

    private static Label VersionLabel(Canvas canvas)
    {
        var style = new TextStyle { FontSize = 30, Align = HorizontalAlign.Right, Outline = 2 };
        // Just over the bottom strip, where the ad banner shows.
        return UiKit.Text(canvas.Transform, "VersionLabel", "", style, size: new Vector2(300, 50),
            at: new Vector2(-20, GameSceneDressing.StripHeight + 12), anchor: new Vector2(1, 0));
    }
}
