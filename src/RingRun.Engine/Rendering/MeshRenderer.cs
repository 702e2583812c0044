using RingRun.Engine.Core;

namespace RingRun.Engine.Rendering;

/// <summary>
/// Draws a <see cref="Mesh"/> at its object's world pose in a material's colour. The host draws every active,
/// enabled and visible renderer once per frame, after the late step; renderers with the same mesh are drawn
/// in one batch.
/// </summary>
public sealed class MeshRenderer : Component
{
    private Material? material;
    private bool ownsMaterial;

    /// <summary>The geometry to draw; nothing is drawn while it is null.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>
    /// The material this renderer draws with, shared with every other renderer that was given the same one:
    /// changing its colour recolours all of them. Null draws in white.
    /// </summary>
    public Material? SharedMaterial
    {
        get => material;
        set { material = value; ownsMaterial = false; }
    }

    /// <summary>
    /// This renderer's own material: the first read copies the shared material (so later changes touch this renderer
    /// only) and uses the copy from then on; assigning sets a material of its own.
    /// </summary>
    public Material Material
    {
        get
        {
            if (!ownsMaterial)
            {
                material = material?.Clone() ?? new Material();
                ownsMaterial = true;
            }
            return material!;
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            material = value;
            ownsMaterial = true;
        }
    }

    /// <summary>True once this renderer has a material of its own (see <see cref="Material"/>).</summary>
    public bool HasOwnMaterial => ownsMaterial;

    /// <summary>Hides the mesh without disabling the component (its blob shadow hides with it).</summary>
    public bool Visible { get; set; } = true;

    /// <summary>Whether a <see cref="BlobShadow"/> on this object is drawn while the mesh is visible.</summary>
    public bool CastShadow { get; set; } = true;

    /// <summary>The colour the host draws this frame: the material's, or white without one.</summary>
    public Color DrawColor => material?.Color ?? Color.White;

    /// <summary>True when the host draws this renderer this frame.</summary>
    public bool IsDrawn => Visible && Mesh != null && IsActiveAndEnabled;
}
