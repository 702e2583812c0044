using System.Numerics;
using RingRun.Engine.Rendering;

namespace RingRun.Host;

/// <summary>Instances of one mesh drawn with one instanced draw call.</summary>
internal sealed class DrawBatch
{
    public DrawBatch(Mesh mesh) => Mesh = mesh;

    /// <summary>The mesh every instance draws.</summary>
    public Mesh Mesh { get; set; }

    /// <summary>Instance matrices as <see cref="FrameMap.Instance"/> makes them (colour inside).</summary>
    public List<Matrix4x4> Instances { get; } = new();
}
