using System.Numerics;
using Raylib_cs;
using RingRun.Engine.Rendering;
using Material = Raylib_cs.Material;
using Mesh = Raylib_cs.Mesh;

namespace RingRun.Host;

/// <summary>Draws the gradient sky behind everything already drawn (at the far plane, under the depth test), following the
/// camera's pitch. It covers every pixel the world left uncovered, so a frame with the sky needs no colour cleared.</summary>
internal sealed class SkyShader : IDisposable
{
    private readonly Material material;
    private readonly Mesh grid;
    private readonly int locRight, locUp, locForward, locTan, locAspect, locTop, locBottom;

    public SkyShader()
    {
        var shader = ShaderSource.Compile("sky");
        locRight = Raylib.GetShaderLocation(shader, "camRight");
        locUp = Raylib.GetShaderLocation(shader, "camUp");
        locForward = Raylib.GetShaderLocation(shader, "camForward");
        locTan = Raylib.GetShaderLocation(shader, "tanHalfFov");
        locAspect = Raylib.GetShaderLocation(shader, "aspect");
        locTop = Raylib.GetShaderLocation(shader, "skyTop");
        locBottom = Raylib.GetShaderLocation(shader, "skyBottom");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        grid = Grid();
    }

    /// <summary>Rows and columns of the grid: the gradient is linear between its corners, and the rows are close enough
    /// that its bend at the horizon reads as smooth (a 1080-pixel window: one row every 30 pixels).</summary>
    public const int Rows = 36, Columns = 8;

    /// <summary>The window as a grid of corners from (0, 0) top left to (1, 1) bottom right, uploaded once.</summary>
    private static Mesh Grid()
    {
        var m = new Mesh { VertexCount = (Rows + 1) * (Columns + 1), TriangleCount = Rows * Columns * 2 };
        m.AllocVertices();
        m.AllocIndices();
        var corners = m.VerticesAs<float>();
        int v = 0;
        for (int r = 0; r <= Rows; r++)
            for (int c = 0; c <= Columns; c++)
            {
                corners[v++] = (float)c / Columns;
                corners[v++] = (float)r / Rows;
                corners[v++] = 0;
            }
        // Either winding is drawn: the sky is drawn with back faces on.
        var triangles = m.IndicesAs<ushort>();
        int i = 0;
        for (int r = 0; r < Rows; r++)
            for (int c = 0; c < Columns; c++)
            {
                var a = (ushort)(r * (Columns + 1) + c);
                var below = (ushort)(a + Columns + 1);
                triangles[i++] = a; triangles[i++] = below; triangles[i++] = (ushort)(a + 1);
                triangles[i++] = (ushort)(a + 1); triangles[i++] = below; triangles[i++] = (ushort)(below + 1);
            }
        Raylib.UploadMesh(ref m, false);
        return m;
    }

    /// <summary>Fills what is left of the window with the sky seen from <paramref name="camera"/>; one draw call.</summary>
    public void Draw(Camera camera, RenderSettings settings)
    {
        var t = camera.Transform;
        var shader = material.Shader;
        // Screen right in Raylib's frame is the mirror of the engine's right.
        Raylib.SetShaderValue(shader, locRight, FrameMap.ToRaylib(t.Right), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locUp, FrameMap.ToRaylib(t.Up), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locForward, FrameMap.ToRaylib(t.Forward), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locTan, MathF.Tan(camera.FieldOfView * MathF.PI / 360f), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, locAspect, camera.Aspect, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, locTop, new Vector3(settings.SkyTop.R, settings.SkyTop.G, settings.SkyTop.B), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locBottom, new Vector3(settings.SkyBottom.R, settings.SkyBottom.G, settings.SkyBottom.B), ShaderUniformDataType.Vec3);
        Raylib.DrawMesh(grid, material, Matrix4x4.Identity);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        Raylib.UnloadMesh(grid);
        Raylib.UnloadMaterial(material); // frees the shader with it
    }
}
