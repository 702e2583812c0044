namespace RingRun.Engine.Rendering;

public sealed partial class Mesh
{
    private (float From, Mesh? Mesh)[] detail = [];

    /// <summary>
    /// Coarser stand-ins the renderer draws instead of this mesh from a distance on: each level's mesh from its
    /// distance (scene units from the camera to the object) up to the next level's; a null mesh is not drawn at all
    /// (a detail too small to see). Nearest first; empty when the mesh is drawn as it is at every distance.
    /// </summary>
    public IReadOnlyList<(float From, Mesh? Mesh)> DetailLevels => detail;

    /// <summary>
    /// Gives the mesh its <see cref="DetailLevels"/>, once, right after making it (before any renderer draws it).
    /// Returns this mesh.
    /// </summary>
    public Mesh WithDetailLevels(params (float From, Mesh? Mesh)[] levels)
    {
        ArgumentNullException.ThrowIfNull(levels);
        if (detail.Length > 0) throw new InvalidOperationException($"Mesh {Name} already has its detail levels.");
        for (int i = 0; i < levels.Length; i++)
        {
            if (!(levels[i].From > 0)) throw new ArgumentOutOfRangeException(nameof(levels), "A detail level starts beyond 0.");
            if (i > 0 && levels[i].From <= levels[i - 1].From) throw new ArgumentException("Detail levels go from near to far.", nameof(levels));
        }
        detail = ((float, Mesh?)[])levels.Clone();
        return this;
    }

    /// <summary>The mesh to draw at <paramref name="distance"/> scene units from the camera (this one, a coarser
    /// level, or null for nothing).</summary>
    public Mesh? ForDistance(float distance)
    {
        Mesh? chosen = this;
        foreach (var (from, mesh) in detail)
        {
            if (distance < from) break;
            chosen = mesh;
        }
        return chosen;
    }
}
