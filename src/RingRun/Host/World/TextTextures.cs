using Raylib_cs;

namespace RingRun.Host;

/// <summary>
/// World texts rendered once into textures (white letters on transparent, mipmapped), kept per distinct string and
/// dropped when unused for a few seconds. Must be used between frames' drawing, outside the 3D pass.
/// </summary>
internal sealed class TextTextures : IDisposable
{
    private const int Pad = 8;
    private const int MaxUnusedFrames = 300;
    private readonly Dictionary<string, (RenderTexture2D rt, long lastUsed)> cache = new();
    private readonly Func<string, Font> font;
    private readonly bool isDefaultFont;
    private long frame;

    /// <summary>Renders each text in the face <paramref name="font"/> gives for it, holding all its characters
    /// (Raylib's built-in font when <paramref name="isDefaultFont"/>).</summary>
    public TextTextures(Func<string, Font> font, bool isDefaultFont)
    {
        this.font = font;
        this.isDefaultFont = isDefaultFont;
    }

    /// <summary>Font size in pixels the texts are rendered at.</summary>
    public float FontPixels => isDefaultFont ? 40 : UiFonts.RasterSize;

    /// <summary>Starts a frame: textures not used for a while are freed.</summary>
    public void BeginFrame()
    {
        frame++;
        if (frame % 60 != 0) return;
        foreach (var key in cache.Where(kv => frame - kv.Value.lastUsed > MaxUnusedFrames).Select(kv => kv.Key).ToList())
        {
            Raylib.UnloadRenderTexture(cache[key].rt);
            cache.Remove(key);
        }
    }

    /// <summary>The texture of <paramref name="text"/>, rendering it now if new.</summary>
    public Texture2D Get(string text)
    {
        if (cache.TryGetValue(text, out var entry))
        {
            cache[text] = (entry.rt, frame);
            return entry.rt.Texture;
        }
        var face = font(text);
        var size = Raylib.MeasureTextEx(face, text, FontPixels, Spacing);
        var rt = Raylib.LoadRenderTexture((int)MathF.Ceiling(size.X) + Pad * 2, (int)MathF.Ceiling(FontPixels) + Pad * 2);
        Raylib.BeginTextureMode(rt);
        Raylib.ClearBackground(new Color(255, 255, 255, 0));
        // Keep coverage as alpha: the plain blend would square it and thin the letters.
        Rlgl.SetBlendFactorsSeparate(0x0302, 0x0303, 1, 0x0303, 0x8006, 0x8006);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Raylib.DrawTextEx(face, text, new System.Numerics.Vector2(Pad, Pad), FontPixels, Spacing, Color.White);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        Raylib.GenTextureMipmaps(ref rt.Texture);
        Raylib.SetTextureFilter(rt.Texture, TextureFilter.Trilinear);
        // Labels lying flat are seen at grazing angles, where plain mipmaps wash them out.
        Raylib.SetTextureFilter(rt.Texture, TextureFilter.Anisotropic16X);
        cache[text] = (rt, frame);
        return rt.Texture;
    }

    /// <summary>Letter spacing in pixels at <see cref="FontPixels"/>.</summary>
    public float Spacing => FontPixels / 24f;

    /// <summary>Width over height of a text's texture.</summary>
    public static float AspectOf(Texture2D t) => t.Height == 0 ? 1 : (float)t.Width / t.Height;

    /// <summary>Texture height over the font size: the quad is this much taller than the letters.</summary>
    public float HeightScale(Texture2D t) => t.Height / FontPixels;

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var (rt, _) in cache.Values) Raylib.UnloadRenderTexture(rt);
        cache.Clear();
    }
}
