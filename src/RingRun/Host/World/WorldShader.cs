using System.Numerics;
using Raylib_cs;
using RingRun.Engine.Rendering;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;

namespace RingRun.Host;

/// <summary>A world shader (the general one, or "world-opaque" for the opaque pass) and the material that carries it into
/// instanced draws; uniforms set per pass.</summary>
internal sealed unsafe class WorldShader : IDisposable
{
    /// <summary>Lit meshes.</summary>
    public const int ModeLit = 0;
    /// <summary>Vertex colours only (trails).</summary>
    public const int ModeVertexColor = 2;
    /// <summary>Texture alpha in the instance colour (world text).</summary>
    public const int ModeText = 3;

    private readonly int locMode, locLightDir, locLightColor, locAmbient, locViewPos, locFog, locFogColor, locBend;
    private readonly Texture2D defaultTexture;
    private RlMaterial material;

    public WorldShader(string name)
    {
        var shader = ShaderSource.Compile(name);
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(shader, "mvp");
        locMode = Raylib.GetShaderLocation(shader, "mode");
        locLightDir = Raylib.GetShaderLocation(shader, "lightDir");
        locLightColor = Raylib.GetShaderLocation(shader, "lightColor");
        locAmbient = Raylib.GetShaderLocation(shader, "ambientColor");
        locViewPos = Raylib.GetShaderLocation(shader, "viewPos");
        locFog = Raylib.GetShaderLocation(shader, "fogParams");
        locFogColor = Raylib.GetShaderLocation(shader, "fogColor");
        locBend = Raylib.GetShaderLocation(shader, "bend");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        defaultTexture = material.Maps[(int)MaterialMapIndex.Albedo].Texture;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = RlColor.White;
    }

    /// <summary>The material to pass to instanced draws.</summary>
    public RlMaterial Material => material;

    /// <summary>Selects what the next draws are (one of the Mode constants).</summary>
    public void SetMode(int mode) => Raylib.SetShaderValue(material.Shader, locMode, mode, ShaderUniformDataType.Int);

    /// <summary>Binds <paramref name="texture"/> for the next draws (null: the plain white one).</summary>
    public void SetTexture(Texture2D? texture) => material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture ?? defaultTexture;

    /// <summary>
    /// The bend as the shaders read it: pivot z, vertical offset at the reference distance, sideways size, and one over
    /// the reference distance; all zero without a bend.
    /// </summary>
    public static Vector4 BendUniform(BendController? bend)
        // The engine bends towards +x; Raylib's x is mirrored, so the sideways size changes sign.
        => bend == null ? Vector4.Zero
            : new Vector4(bend.PivotZ, bend.DrawnVerticalSize * BendController.VerticalGain, -bend.DrawnHorizontalSize, 1f / BendController.ReferenceDistance);

    /// <summary>Light, fog and bend of this frame; <paramref name="viewPosition"/> in Raylib's frame.</summary>
    public void SetScene(RenderSettings s, BendController? bend, Vector3 viewPosition)
    {
        var sh = material.Shader;
        var dir = s.LightDirection.LengthSquared() > 0 ? Vector3.Normalize(FrameMap.ToRaylib(s.LightDirection)) : -Vector3.UnitY;
        Raylib.SetShaderValue(sh, locLightDir, dir, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(sh, locLightColor, Rgb(s.LightColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(sh, locAmbient, Rgb(s.AmbientColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(sh, locViewPos, viewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(sh, locFog, new Vector4(s.FogStart, s.FogEnd, s.FogEnabled ? 1 : 0, 0), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(sh, locFogColor, Rgb(s.FogColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(sh, locBend, BendUniform(bend), ShaderUniformDataType.Vec4);
    }

    private static Vector3 Rgb(Engine.Rendering.Color c) => new(c.R, c.G, c.B);

    /// <inheritdoc />
    public void Dispose()
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = defaultTexture;
        Raylib.UnloadMaterial(material);
    }
}
