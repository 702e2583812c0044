using System.Numerics;

namespace RingRun.Host;

/// <summary>One drawn frame's mesh batches (the uploaded mesh and its instance matrices) and its camera matrices.</summary>
internal sealed class FrameCapture
{
    /// <summary>The instanced draws in the order they were made.</summary>
    public List<(Raylib_cs.Mesh Mesh, Matrix4x4[] Instances)> Batches { get; } = new();

    /// <summary>Raylib's view matrix of the frame.</summary>
    public Matrix4x4 View { get; set; }

    /// <summary>Raylib's projection matrix of the frame.</summary>
    public Matrix4x4 Projection { get; set; }
}
