using System.Numerics;
using Raylib_cs;

namespace RingRun.Host;

/// <summary>
/// Where the world is drawn when it is drawn smaller than the window: a texture of the scaled size with a depth buffer
/// of its own, stretched over the whole window afterwards (filtered, blending off, so it replaces whatever the window
/// held and the window needs no clearing). At full scale the world goes straight to the window. The texture is made
/// again when the window or the scale changes size.
/// </summary>
internal sealed class WorldTarget : IDisposable
{
    private RenderTexture2D texture;
    private Shader upscale;
    private bool drawing;

    /// <summary>The size the world was last drawn at.</summary>
    public (int Width, int Height) Size { get; private set; }

    /// <summary>Starts the world's drawing for a window of <paramref name="width"/> x <paramref name="height"/> at
    /// <paramref name="scale"/>: into the texture when that is smaller than the window.</summary>
    public void Begin(int width, int height, float scale)
    {
        var size = RenderScale.Size(width, height, scale);
        Size = size;
        // At full size the texture is kept, for the next change of scale back.
        if (size == (width, height)) return;
        if (texture.Id == 0 || texture.Texture.Width != size.Width || texture.Texture.Height != size.Height)
        {
            Release();
            texture = Raylib.LoadRenderTexture(size.Width, size.Height);
            // Without a texture (out of memory) the world is drawn at full size.
            if (texture.Id == 0) { Size = (width, height); return; }
            Raylib.SetTextureFilter(texture.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture.Texture, TextureWrap.Clamp);
        }
        Raylib.BeginTextureMode(texture);
        drawing = true;
    }

    /// <summary>Ends the world's drawing: the texture, if it was drawn into, is stretched over the window.</summary>
    public void End(int width, int height)
    {
        if (!drawing) return;
        drawing = false;
        Raylib.EndTextureMode();
        var t = texture.Texture;
        // Render textures lie upside down: the source is read with a negative height.
        if (upscale.Id == 0) upscale = ShaderSource.Compile("upscale");
        Rlgl.DisableColorBlend();
        Raylib.BeginShaderMode(upscale);
        Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, -t.Height), new Rectangle(0, 0, width, height), Vector2.Zero, 0, Color.White);
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
    }

    private void Release()
    {
        if (texture.Id == 0) return;
        Raylib.UnloadRenderTexture(texture);
        texture = default;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        Release();
        if (upscale.Id != 0) Raylib.UnloadShader(upscale);
        upscale = default;
    }
}
