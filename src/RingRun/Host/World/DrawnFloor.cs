using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace RingRun.Host;

/// <summary>
/// The least a frame can cost: a captured frame's batches replayed through bare Raylib calls (clear, instanced
/// draws with a plain lit shader, swap), with none of the game's scene walk, bend, fog, sky or interface.
/// </summary>
internal sealed unsafe class DrawnFloor : IDisposable
{
    private Material material;

    /// <summary>Compiles the plain lit shader (needs the window's GL context).</summary>
    public DrawnFloor()
    {
        var shader = ShaderSource.Compile("floor");
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        shader.Locs[(int)ShaderLocationIndex.MatrixView] = Raylib.GetShaderLocation(shader, "matView");
        shader.Locs[(int)ShaderLocationIndex.MatrixProjection] = Raylib.GetShaderLocation(shader, "matProjection");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
    }

    /// <summary>Replays <paramref name="capture"/> for <paramref name="frames"/> whole frames, adding each one's time in
    /// ms to <paramref name="times"/>.</summary>
    public void Replay(FrameCapture capture, int frames, List<double> times)
    {
        long last = Stopwatch.GetTimestamp();
        for (int f = 0; f <= frames; f++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(120, 170, 220, 255));
            WorldRenderer.BeginCamera(capture.View, capture.Projection);
            foreach (var (mesh, instances) in capture.Batches)
                fixed (Matrix4x4* p = instances) Raylib.DrawMeshInstanced(mesh, material, p, instances.Length);
            WorldRenderer.End3D();
            Raylib.EndDrawing();
            var now = Stopwatch.GetTimestamp();
            // The first frame only starts the clock: it ends whatever the window was drawing before.
            if (f > 0) times.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
            last = now;
        }
    }

    /// <inheritdoc />
    public void Dispose() => Raylib.UnloadMaterial(material); // frees the shader with it
}
