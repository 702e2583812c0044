using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace RingRun.Host;

/// <summary>
/// The least a frame can cost: a captured frame's batches replayed through bare Raylib calls (clear, instanced
/// draws with a plain lit shader, swap), with none of the game's scene walk, bend, fog, sky or interface.
/// </summary>
internal static unsafe class DrawnFloor
{
    /// <summary>Replays <paramref name="capture"/> for <paramref name="frames"/> frames; the median whole frame in ms.</summary>
    public static double MedianFrameMs(FrameCapture capture, int frames)
    {
        var shader = ShaderSource.Compile("floor");
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        shader.Locs[(int)ShaderLocationIndex.MatrixView] = Raylib.GetShaderLocation(shader, "matView");
        shader.Locs[(int)ShaderLocationIndex.MatrixProjection] = Raylib.GetShaderLocation(shader, "matProjection");
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        var times = new double[frames];
        long last = Stopwatch.GetTimestamp();
        try
        {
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
                // The first frame only starts the clock.
                if (f > 0) times[f - 1] = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
                last = now;
            }
        }
        finally
        {
            // Frees the shader with the material.
            Raylib.UnloadMaterial(material);
        }
        Array.Sort(times);
        return times.Length == 0 ? 0 : times[times.Length / 2];
    }
}
