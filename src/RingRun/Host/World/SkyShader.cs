using System.Numerics;
using Raylib_cs;
using RingRun.Engine.Rendering;
using Material = Raylib_cs.Material;
using Mesh = Raylib_cs.Mesh;

namespace RingRun.Host;

/// <summary>Draws the gradient sky behind everything already drawn (at the far plane, under the depth test), following the
/// camera's pitch.</summary>
internal sealed class SkyShader : IDisposable
{
    private readonly Material material;
    private readonly Mesh quad;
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
        quad = Quad();
    }

    /// <summary>The window as one quad, corners from (0, 0) top left to (1, 1) bottom right, uploaded once.</summary>
    private static Mesh Quad()
    {
        var m = new Mesh { VertexCount = 4, TriangleCount = 2 };
        m.AllocVertices();
        m.AllocIndices();
        float[] corners = [0, 0, 0, 1, 0, 0, 0, 1, 0, 1, 1, 0];
        corners.CopyTo(m.VerticesAs<float>());
        // Either winding is drawn: the sky is drawn with back faces on.
        ushort[] triangles = [0, 2, 1, 1, 2, 3];
        triangles.CopyTo(m.IndicesAs<ushort>());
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
        Raylib.DrawMesh(quad, material, Matrix4x4.Identity);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        Raylib.UnloadMesh(quad);
        Raylib.UnloadMaterial(material); // frees the shader with it
    }
}
