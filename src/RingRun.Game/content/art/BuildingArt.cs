using System.Numerics;
using RingRun.Engine.Core;
using RingRun.Engine.Rendering;

/// <summary>
/// Background buildings beside the track, in several shapes, standing on their root's origin. Walls draw with
/// <see cref="ArtMaterials.Buildings"/> (the palette's building colour), windows with <see cref="ArtMaterials.Windows"/>
/// and roof fixtures with <see cref="ArtMaterials.Rooftop"/>. Every building of one shape shares its meshes.
/// </summary>
public static class BuildingArt
{
    private static readonly string[] names = ["Tower", "Block", "Stepped", "Round", "Spire"];
    private static readonly Lazy<Mesh>[] windows = Windows(back: true), frontWindows = Windows(back: false);

    // The window grids of every shape, with or without the panes on the back (the side facing +z).
    private static Lazy<Mesh>[] Windows(bool back) =>
    [
        new(() => BoxWindows(new(0, 0, 0), new(8, 30, 8), 2, back)),
        new(() => BoxWindows(new(0, 0, 0), new(14, 16, 10), 2, back)),
        new(() => ArtParts.Merge(back ? "windows stepped" : "windows stepped front",
            (BoxWindows(new(0, 0, 0), new(12, 18, 12), 2, back), Matrix4x4.Identity),
            (BoxWindows(new(0, 18, 0), new(8, 12, 8), 2, back), Matrix4x4.Identity))),
        new(() => RoundWindows(4.5f, 26, 14, back)),
        new(() => BoxWindows(new(0, 0, 0), new(6, 40, 6), 2, back)),
    ];

    /// <summary>Number of shapes.</summary>
    public static int Count => names.Length;

    /// <summary>A short name of shape <paramref name="shape"/> (for labels).</summary>
    public static string Name(int shape) => names[shape];

    /// <summary>Footprint (x, z) and height (y) of shape <paramref name="shape"/>, roof fixtures left out.</summary>
    public static Vector3 Size(int shape) => shape switch
    {
        0 => new(8, 30, 8),
        1 => new(14, 16, 10),
        2 => new(12, 34, 12),
        3 => new(9, 26, 9),
        _ => new(6, 40, 6),
    };

    /// <summary>Builds a building of shape <paramref name="shape"/> (0 to <see cref="Count"/> - 1) and returns its root.
    /// <paramref name="back"/> false leaves out the window panes on its back, for a building only ever seen from
    /// behind the ring (see <see cref="BuildFitted"/>).</summary>
    public static GameObject Build(int shape, Transform parent, bool back = true)
    {
        if (shape < 0 || shape >= names.Length) throw new ArgumentOutOfRangeException(nameof(shape), $"Shapes run from 0 to {names.Length - 1}.");
        var root = new GameObject("Building " + names[shape], parent);
        var t = root.Transform;
        var wall = ArtMaterials.Buildings;
        var roof = ArtMaterials.Rooftop;
        switch (shape)
        {
            case 0:
                Block(t, new(0, 0, 0), new(8, 30, 8));
                ArtParts.Part(t, "ledge", Mesh.Cube, roof, new(0, 30.2f, 0), new(8.6f, 0.4f, 8.6f));
                ArtParts.Part(t, "antenna", Mesh.CreateCylinder(6), roof, new(1.5f, 33, 1.5f), new(0.25f, 6, 0.25f));
                break;
            case 1:
                Block(t, new(0, 0, 0), new(14, 16, 10));
                ArtParts.Part(t, "ledge", Mesh.Cube, roof, new(0, 16.2f, 0), new(14.6f, 0.4f, 10.6f));
                ArtParts.Part(t, "tank", Mesh.CreateCylinder(12), roof, new(-3, 18.6f, 1), new(3, 2.8f, 3));
                ArtParts.Part(t, "tank roof", Mesh.Cone, roof, new(-3, 20.5f, 1), new(3.3f, 1f, 3.3f));
                ArtParts.Part(t, "tank stand", Mesh.Cube, roof, new(-3, 16.8f, 1), new(2.2f, 1.2f, 2.2f));
                break;
            case 2:
                Block(t, new(0, 0, 0), new(12, 18, 12));
                ArtParts.Part(t, "ledge", Mesh.Cube, roof, new(0, 18.2f, 0), new(12.5f, 0.4f, 12.5f));
                Block(t, new(0, 18, 0), new(8, 12, 8));
                ArtParts.Part(t, "crown", Mesh.Cube, wall, new(0, 32, 0), new(4, 4, 4));
                ArtParts.Part(t, "crown ledge", Mesh.Cube, roof, new(0, 30.2f, 0), new(8.5f, 0.4f, 8.5f));
                break;
            case 3:
                ArtParts.Part(t, "body", Mesh.CreateCylinder(16), wall, new(0, 13, 0), new(9, 26, 9));
                ArtParts.Part(t, "dome", Mesh.Sphere, wall, new(0, 26, 0), new(8.6f, 5, 8.6f));
                ArtParts.Part(t, "ring", Mesh.CreateCylinder(16), roof, new(0, 26.1f, 0), new(9.5f, 0.5f, 9.5f));
                break;
            default:
                Block(t, new(0, 0, 0), new(6, 40, 6));
                ArtParts.Part(t, "spire", Mesh.CreateCylinder(4), roof, new(0, 43, 0), new(2.4f, 6, 2.4f), new(0, 45, 0));
                ArtParts.Part(t, "tip", Mesh.Cone, roof, new(0, 47.5f, 0), new(2.2f, 3, 2.2f));
                break;
        }
        ArtParts.Part(t, "windows", (back ? windows : frontWindows)[shape].Value, ArtMaterials.Windows, Vector3.Zero, Vector3.One);
        return root;
    }

    /// <summary>
    /// Builds shape <paramref name="shape"/> stretched so its body measures <paramref name="size"/> in world units
    /// (whatever the parent's scale), centred on the parent's origin; roof fixtures stand above. Returns its root.
    /// These stand beside the track, unturned, and the camera always follows the ring along +z: their backs (+z)
    /// face away from it even where the world bends, so the panes on their backs are left out (a quarter of a box's).
    /// </summary>
    public static GameObject BuildFitted(int shape, Transform parent, Vector3 size)
    {
        var v = ArtParts.Unscaled(parent, "Building visual");
        var natural = Size(shape);
        var b = Build(shape, v, back: false);
        b.Transform.LocalScale = new Vector3(size.X / natural.X, size.Y / natural.Y, size.Z / natural.Z);
        b.Transform.LocalPosition = new Vector3(0, -size.Y / 2, 0);
        return b;
    }

    private static void Block(Transform t, Vector3 foot, Vector3 size)
        => ArtParts.Part(t, "body", Mesh.Box(1, Math.Max(1, (int)(size.Y / 6)), 1), ArtMaterials.Buildings, foot + new Vector3(0, size.Y / 2, 0), size);

    /// <summary>A window grid on the four sides of a box standing on <paramref name="foot"/> (three without the
    /// <paramref name="back"/>, +z): rows every 3 units, each pane standing 0.07 proud of its wall.</summary>
    private static Mesh BoxWindows(Vector3 foot, Vector3 size, float colStep, bool back)
    {
        var parts = new List<(Mesh, Matrix4x4)>();
        int rows = (int)((size.Y - 2) / 3f);
        const float Proud = 0.07f, W = 1.1f, H = 1.6f;
        for (int r = 0; r < rows; r++)
        {
            float y = foot.Y + 2.2f + r * 3f;
            Face(parts, size.X, colStep, c => new(foot.X + c, y, foot.Z - size.Z / 2 - Proud), -Vector3.UnitZ, W, H);
            if (back) Face(parts, size.X, colStep, c => new(foot.X + c, y, foot.Z + size.Z / 2 + Proud), Vector3.UnitZ, W, H);
            Face(parts, size.Z, colStep, c => new(foot.X - size.X / 2 - Proud, y, foot.Z + c), -Vector3.UnitX, W, H);
            Face(parts, size.Z, colStep, c => new(foot.X + size.X / 2 + Proud, y, foot.Z + c), Vector3.UnitX, W, H);
        }
        return ArtParts.Merge(back ? "windows" : "windows front", parts.ToArray());
    }

    private static void Face(List<(Mesh, Matrix4x4)> parts, float width, float step, Func<float, Vector3> at, Vector3 outward, float w, float h)
    {
        int cols = Math.Max(1, (int)((width - 1) / step));
        float c0 = -(cols - 1) * step / 2;
        for (int c = 0; c < cols; c++) parts.Add(ArtParts.Pane(at(c0 + c * step), outward, w, h));
    }

    // Without the back, the panes facing within 19 degrees of +z are left out: turned further, the world's sideways
    // bend can bring one into view of a camera behind the ring.
    private static Mesh RoundWindows(float radius, float height, int around, bool back)
    {
        var parts = new List<(Mesh, Matrix4x4)>();
        int rows = (int)((height - 2) / 3f);
        for (int r = 0; r < rows; r++)
            for (int i = 0; i < around; i++)
            {
                float a = i * 360f / around;
                var dir = new Vector3(MathF.Sin(a * MathF.PI / 180), 0, MathF.Cos(a * MathF.PI / 180));
                if (!back && dir.Z > 0.945f) continue;
                parts.Add(ArtParts.Pane(dir * (radius + 0.06f) + new Vector3(0, 2.2f + r * 3f, 0), dir, 1f, 1.6f));
            }
        return ArtParts.Merge(back ? "windows round" : "windows round front", parts.ToArray());
    }
}
