using System.Numerics;
using Raylib_cs;
using RingRun.Engine.Rendering;
using EngineMesh = RingRun.Engine.Rendering.Mesh;
using RlMaterial = Raylib_cs.Material;

namespace RingRun.Host;

/// <summary>
/// The blob shadows' own shader and shape: soft dark discs drawn with the world's bend and fog but no light, on a
/// twelve-sided polygon around the disc (a square would shade a fifth more pixels for nothing). Every shadow of a frame
/// is one instanced draw.
/// </summary>
internal sealed unsafe class ShadowShader : IDisposable
{
    /// <summary>Sides of the polygon the disc is drawn on.</summary>
    public const int Sides = 12;

    /// <summary>The shadows' mesh in the ground plane: a polygon around the disc of diameter 1 on the origin, so the
    /// instance scale that made a unit square the shadow's size makes this disc the same size.</summary>
    public static readonly EngineMesh Disc = BuildDisc();

    private readonly int locViewPos, locFog, locBend;
    private RlMaterial material;

    public ShadowShader()
    {
        var shader = ShaderSource.Compile("shadow");
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(shader, "mvp");
        locViewPos = Raylib.GetShaderLocation(shader, "viewPos");
        locFog = Raylib.GetShaderLocation(shader, "fogParams");
        locBend = Raylib.GetShaderLocation(shader, "bend");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
    }

    /// <summary>The material to pass to instanced draws.</summary>
    public RlMaterial Material => material;

    /// <summary>Fog and bend of this frame (the same values the world shader gets); <paramref name="viewPosition"/> in Raylib's frame.</summary>
    public void SetScene(RenderSettings s, Vector4 bend, Vector3 viewPosition)
    {
        var sh = material.Shader;
        Raylib.SetShaderValue(sh, locViewPos, viewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(sh, locFog, new Vector4(s.FogStart, s.FogEnd, s.FogEnabled ? 1 : 0, 0), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(sh, locBend, bend, ShaderUniformDataType.Vec4);
    }

    private static EngineMesh BuildDisc()
    {
        // Corners on a circle just wide enough that the polygon's edges clear the disc.
        var reach = 0.5f / MathF.Cos(MathF.PI / Sides);
        var vertices = new Vector3[Sides + 1];
        for (int i = 0; i < Sides; i++)
        {
            var a = MathF.Tau * i / Sides;
            vertices[i + 1] = new Vector3(reach * MathF.Cos(a), 0, reach * MathF.Sin(a));
        }
        var triangles = new int[Sides * 3];
        for (int i = 0; i < Sides; i++)
        {
            // Clockwise seen from above (the engine's outward side is up).
            triangles[i * 3] = 0;
            triangles[i * 3 + 1] = 1 + (i + 1) % Sides;
            triangles[i * 3 + 2] = 1 + i;
        }
        return new EngineMesh("shadow disc", vertices, triangles);
    }

    /// <inheritdoc />
    public void Dispose() => Raylib.UnloadMaterial(material); // frees the shader with it
}
