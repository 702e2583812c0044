using System.Numerics;
using Raylib_cs;
using RingRun.Engine.Rendering;

namespace RingRun.Host;

/// <summary>Draws the gradient sky behind everything already drawn (at the far plane, under the depth test), following the
/// camera's pitch.</summary>
internal sealed class SkyShader : IDisposable
{
    private readonly Shader shader;
    private readonly int locScreen, locRight, locUp, locForward, locTan, locAspect, locTop, locBottom;

    private const int Rows = 48, Columns = 8;

    public SkyShader()
    {
        shader = ShaderSource.Compile("sky");
        locScreen = Raylib.GetShaderLocation(shader, "screen");
        locRight = Raylib.GetShaderLocation(shader, "camRight");
        locUp = Raylib.GetShaderLocation(shader, "camUp");
        locForward = Raylib.GetShaderLocation(shader, "camForward");
        locTan = Raylib.GetShaderLocation(shader, "tanHalfFov");
        locAspect = Raylib.GetShaderLocation(shader, "aspect");
        locTop = Raylib.GetShaderLocation(shader, "skyTop");
        locBottom = Raylib.GetShaderLocation(shader, "skyBottom");
    }

    /// <summary>Fills what is left of the window with the sky seen from <paramref name="camera"/>; one draw call.</summary>
    public void Draw(Camera camera, RenderSettings settings)
    {
        var t = camera.Transform;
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
        // A grid fine enough that blending the corners' colours cannot be told from working out every pixel.
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        for (int row = 0; row < Rows; row++)
            for (int col = 0; col < Columns; col++)
            {
                int x0 = col * w / Columns, x1 = (col + 1) * w / Columns, y0 = row * h / Rows, y1 = (row + 1) * h / Rows;
                Raylib.DrawRectangle(x0, y0, x1 - x0, y1 - y0, Raylib_cs.Color.White);
            }
        Raylib.EndShaderMode();
    }

    /// <inheritdoc />
    public void Dispose() => Raylib.UnloadShader(shader);
}
