using System.Collections.Concurrent;
using System.Numerics;
using RingRun.Engine.Core;
using RingRun.Engine.Rendering;

/// <summary>
/// A trampoline: a dark frame on short springs carrying a bouncy pad (<see cref="ArtMaterials.Trampoline"/>) marked
/// with forward chevrons. It stands on its parent's origin (bottom at y = 0), centred in x and z.
/// </summary>
public static class TrampolineArt
{
    private static readonly ConcurrentDictionary<(float, float), Mesh> chevronMeshes = new();

    /// <summary>
    /// Builds the trampoline visual under <paramref name="parent"/>, <paramref name="size"/> in world units (x across, y
    /// height of the pad's top, z along the track) whatever the parent's scale. Returns the visual's node.
    /// </summary>
    public static Transform Build(Transform parent, Vector3 size)
    {
        var v = ArtParts.Unscaled(parent, "Trampoline visual");
        float h = size.Y, frameH = h * 0.3f, padH = h * 0.35f;
        ArtParts.Part(v, "frame", Mesh.Cube, ArtMaterials.TrampolineFrame, new(0, frameH / 2, 0), new(size.X, frameH, size.Z));
        foreach (var x in new[] { -1f, 1f })
            foreach (var z in new[] { -1f, 0f, 1f })
                ArtParts.Part(v, "spring", Mesh.CreateCylinder(8), ArtMaterials.Marks,
                    new(x * (size.X / 2 - 0.5f), frameH + (h - frameH - padH) / 2, z * (size.Z / 2 - 0.5f)), new(0.35f, h - frameH - padH, 0.35f));
        ArtParts.Part(v, "pad", Mesh.Cube, ArtMaterials.Trampoline, new(0, h - padH / 2, 0), new(size.X - 0.1f, padH, size.Z - 0.1f));
        ArtParts.Part(v, "chevrons", ChevronMesh(size.X, size.Z), ArtMaterials.Marks, new(0, h + 0.01f, 0), Vector3.One);
        return v;
    }

    /// <summary>Three chevrons pointing +z on a pad of the given size, their arms meeting at the tips.</summary>
    private static Mesh ChevronMesh(float width, float length)
        => chevronMeshes.GetOrAdd((width, length), k =>
        {
            float half = MathF.Min(k.Item1 * 0.28f, 2f), back = MathF.Min(half * 0.8f, k.Item2 * 0.2f);
            float bar = MathF.Min(0.32f, k.Item2 * 0.08f), len = MathF.Sqrt(half * half + back * back) + bar * 0.5f;
            float yaw = MathF.Atan2(back, half) * 180 / MathF.PI;
            float step = k.Item2 / 3.3f;
            var parts = new List<(Mesh, Matrix4x4)>();
            for (int i = -1; i <= 1; i++)
            {
                float tip = i * step + back / 2;
                foreach (var side in new[] { -1f, 1f })
                    parts.Add((Mesh.Cube, ArtParts.Pose(new(side * half / 2, 0, tip - back / 2), new(len, 0.04f, bar), new(0, side * yaw, 0))));
            }
            return ArtParts.Merge("trampoline chevrons", parts.ToArray());
        });
}
