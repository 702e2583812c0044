namespace RingRun.Engine.Rendering;

/// <summary>
/// How a surface looks. A material is shared: every <see cref="MeshRenderer"/> that uses it is drawn with its
/// current values, so changing <see cref="Color"/> recolours all of them from the next drawn frame on.
/// </summary>
public sealed class Material
{
    /// <summary>Makes a material with a colour.</summary>
    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    /// <summary>Makes a white material.</summary>
    public Material() : this("Material", Color.White) { }

    /// <summary>A name for logs and lookups.</summary>
    public string Name { get; set; }

    /// <summary>The surface colour; alpha below 1 draws the surface see-through, after the opaque ones.</summary>
    public Color Color { get; set; }

    /// <summary>Share of the colour drawn regardless of light, 0 to 1 (1 glows evenly).</summary>
    public float Emission { get; set; }

    /// <summary>True to ignore the light entirely (flat colour, fog still applies).</summary>
    public bool Unlit { get; set; }

    /// <summary>A new material with the same values (used for per-renderer copies).</summary>
    public Material Clone() => new(Name + " (Instance)", Color) { Emission = Emission, Unlit = Unlit };

    /// <inheritdoc />
    public override string ToString() => $"{Name} {Color.ToHex()}";
}
