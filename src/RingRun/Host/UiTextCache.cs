using System.Numerics;
using Raylib_cs;

namespace RingRun.Host;

/// <summary>
/// Interface text drawn from textures where it holds still. A glyph sampled from the font's mipmapped atlas costs a
/// software renderer several texel reads per pixel, and an outline is the line stamped at 8 or 16 offsets around it,
/// 9 to 17 times the pixels, every frame. A line drawn the same way for a few frames in a row (same text, face, size
/// and colours; anywhere on screen) is stamped once into a texture of its own and from then on drawn from it as one
/// quad, one texel per pixel, in the interface's own batch. Lines that keep changing (a counter counting, a label
/// fading or popping) are stamped as before; a texture nobody drew for a while is freed.
/// </summary>
internal sealed class UiTextCache : IDisposable
{
    private const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;

    private readonly record struct Key(Font Font, string Text, float Size, float Spacing, float Outline, Color Fill, Color Edge);

    private sealed class Baked(RenderTexture2D target, int pad)
    {
        public RenderTexture2D Target { get; } = target;
        public int Pad { get; } = pad;
    }

    private readonly SteadyCache<Key, Baked> cache = new(Bake, static b => Raylib.UnloadRenderTexture(b.Target),
        steadyFrames: 8, keepFrames: 120, capacity: 64);

    /// <summary>Textures held now.</summary>
    public int Count => cache.Count;

    /// <summary>Starts a frame: frees the textures of lines not drawn lately.</summary>
    public void BeginFrame() => cache.BeginFrame();

    /// <summary>Draws <paramref name="line"/> at <paramref name="pos"/> (whole pixels) in <paramref name="fill"/>, with an
    /// outline <paramref name="outline"/> pixels wide in <paramref name="edge"/> when that is at least half a pixel.</summary>
    public void Draw(Font font, string line, Vector2 pos, float size, float spacing, float outline, Color fill, Color edge)
    {
        if (outline < 0.5f) { outline = 0; edge = fill; }
        if (cache.Get(new Key(font, line, size, spacing, outline, fill, edge)) is not { } baked)
        {
            Stamp(font, line, pos, size, spacing, outline, fill, edge);
            return;
        }
        var t = baked.Target.Texture;
        Raylib.DrawTextureRec(t, new Rectangle(0, 0, t.Width, -t.Height), pos - new Vector2(baked.Pad), Color.White);
    }

    private static Baked? Bake(Key key)
    {
        var pad = (int)MathF.Ceiling(key.Outline) + 2;
        var measured = Raylib.MeasureTextEx(key.Font, key.Text, key.Size, key.Spacing);
        int w = (int)MathF.Ceiling(measured.X) + 2 * pad, h = (int)MathF.Ceiling(Math.Max(measured.Y, key.Size)) + 2 * pad;
        if (w <= 0 || h <= 0 || w > 4096 || h > 4096) return null;
        var target = Raylib.LoadRenderTexture(w, h);
        if (target.Id == 0) return null;
        Raylib.BeginTextureMode(target);
        // Starting from the outline's colour (the text's, without one) with no coverage, colour blended as on screen
        // and coverage added up: the outline leaves its colour and the text blends into it by its own coverage. Drawn
        // with ordinary alpha blending this gives what stamping on screen gives, wherever the outline surrounds the
        // text, which it does.
        Raylib.ClearBackground(new Color(key.Edge.R, key.Edge.G, key.Edge.B, (byte)0));
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Stamp(key.Font, key.Text, new Vector2(pad), key.Size, key.Spacing, key.Outline, key.Fill, key.Edge);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        return new Baked(target, pad);
    }

    /// <summary>The outline as the text stamped around a circle, then the text itself.</summary>
    private static void Stamp(Font font, string line, Vector2 pos, float size, float spacing, float outline, Color fill, Color edge)
    {
        if (outline > 0)
        {
            var steps = outline > 3f ? 16 : 8;
            for (int k = 0; k < steps; k++)
            {
                var a = k * MathF.Tau / steps;
                Raylib.DrawTextEx(font, line, pos + new Vector2(MathF.Cos(a), MathF.Sin(a)) * outline, size, spacing, edge);
            }
        }
        Raylib.DrawTextEx(font, line, pos, size, spacing, fill);
    }

    /// <summary>Frees every texture; call before the window closes.</summary>
    public void Dispose() => cache.Clear();
}
