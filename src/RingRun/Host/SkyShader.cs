using System.Numerics;
using Raylib_cs;
using RingRun.Engine.Rendering;

namespace RingRun.Host;

/// <summary>Draws the gradient sky behind everything already drawn (at the far plane, under the depth test), following the
/// camera's pitch.</summary>
internal sealed class SkyShader : IDisposable
{
    private readonly Shader shader;
    private readonly int locRes, locScreen, locRight, locUp, locForward, locTan, locAspect, locTop, locBottom;

    public SkyShader()
    {
        shader = ShaderSource.Compile("sky");
        locRes = Raylib.GetShaderLocation(shader, "resolution");
        locScreen = Raylib.GetShaderLocation(shader, "screen");
        locRight = Raylib.GetShaderLocation(shader, "camRight");
        locUp = Raylib.GetShaderLocation(shader, "camUp");
        locForward = Raylib.GetShaderLocation(shader, "camForward");
        locTan = Raylib.GetShaderLocation(shader, "tanHalfFov");
        locAspect = Raylib.GetShaderLocation(shader, "aspect");
        locTop = Raylib.GetShaderLocation(shader, "skyTop");
        locBottom = Raylib.GetShaderLocation(shader, "skyBottom");
    }

    /// <summary>Fills the window with the sky seen from <paramref name="camera"/>; one draw call.</summary>
    public void Draw(Camera camera, RenderSettings settings, int renderWidth, int renderHeight)
    {
        var t = camera.Transform;
        Raylib.SetShaderValue(shader, locRes, new Vector2(renderWidth, renderHeight), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, locScreen, new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), ShaderUniformDataType.Vec2);
        // Screen right in Raylib's frame is the mirror of the engine's right.
        Raylib.SetShaderValue(shader, locRight, FrameMap.ToRaylib(t.Right), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locUp, FrameMap.ToRaylib(t.Up), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locForward, FrameMap.ToRaylib(t.Forward), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locTan, MathF.Tan(camera.FieldOfView * MathF.PI / 360f), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, locAspect, camera.Aspect, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, locTop, new Vector3(settings.SkyTop.R, settings.SkyTop.G, settings.SkyTop.B), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locBottom, new Vector3(settings.SkyBottom.R, settings.SkyBottom.G, settings.SkyBottom.B), ShaderUniformDataType.Vec3);
        Raylib.BeginShaderMode(shader);
        Raylib.DrawRectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    /// <inheritdoc />
    public void Dispose() => Raylib.UnloadShader(shader);
}
