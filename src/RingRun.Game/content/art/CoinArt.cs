using System.Numerics;
using RingRun.Engine.Core;
using RingRun.Engine.Rendering;

/// <summary>
/// A gold coin standing on its edge, faces towards ±z, centred on its root, <see cref="Diameter"/> across; a raised
/// darker middle on both faces.
/// </summary>
public static class CoinArt
{
    /// <summary>Diameter of a coin, in scene units.</summary>
    public const float Diameter = 1f;

    /// <summary>Builds a still coin (the payout show spins and launches its own) and returns its root.</summary>
    public static GameObject Build(Transform parent)
    {
        var root = new GameObject("Coin", parent);
        var face = new Vector3(90, 0, 0);
        ArtParts.Part(root.Transform, "rim", Mesh.CreateCylinder(16), ArtMaterials.Coin, Vector3.Zero, new(Diameter, 0.14f, Diameter), face);
        ArtParts.Part(root.Transform, "face", Mesh.CreateCylinder(16), ArtMaterials.CoinFace, Vector3.Zero, new(Diameter * 0.68f, 0.17f, Diameter * 0.68f), face);
        return root;
    }

    /// <summary>Builds a coin that turns about the up axis (<see cref="CoinSpin"/>), for coins on the track.</summary>
    public static GameObject BuildSpinning(Transform parent)
    {
        var coin = Build(parent);
        coin.AddComponent<CoinSpin>();
        return coin;
    }
}
