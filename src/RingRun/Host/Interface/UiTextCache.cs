using System.Numerics;
using Raylib_cs;

namespace RingRun.Host;

/// <summary>
/// Interface text drawn from one texture where it holds still. An outline is the line stamped at 8 or 16 offsets
/// around it, 9 to 17 times the pixels, every frame; and a software renderer pays for every change of texture in the
/// interface batch as for a draw call of its own. A line drawn the same way for a few frames in a row (same text,
/// face, size and colours; anywhere on screen) is stamped once into a shared atlas and from then on drawn from it as
/// one quad, from the next frame on. The atlas also holds a white square that shapes are drawn with, so panels,
/// buttons and steady text all go out in one draw call. Lines that keep changing (a counter counting, a label fading or popping) are stamped as
/// before; a line fading as a whole is kept once and drawn see-through, so it fades as one piece. When the atlas is
/// full it is emptied and the steady lines are stamped again.
/// </summary>
internal sealed class UiTextCache : IDisposable
{
    private const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;
    private const int AtlasSize = 1024, WhiteSize = 4;
    // After the atlas was emptied, lines that do not fit wait this long before it is emptied again.
    private const int FramesBetweenResets = 120;

    // Plain numbers only: Raylib's Font and Color have no equality of their own, and comparing them boxed would
    // allocate for every line on every frame.
    private readonly record struct Key(uint FontTexture, string Text, float Size, float Spacing, float Outline, uint Fill, uint Edge);

    private sealed class Baked(Rectangle source, int pad)
    {
        /// <summary>Where the line lies in the atlas, as Raylib's source rectangle (render textures are upside down).</summary>
        public Rectangle Source { get; } = source;
        public int Pad { get; } = pad;
    }

    private readonly SteadyCache<Key, Baked> cache;
    private readonly ShelfPacker packer = new(AtlasSize, AtlasSize, top: WhiteSize);
    // Stamped into the render texture, drawn from a plain copy of it: a software renderer samples a texture that is
    // also a render target at a cost of its own, about a third of a millisecond a frame here.
    private RenderTexture2D atlas;
    private Texture2D copy;
    private bool copyStale;
    private Texture2D plainShapes;
    private Rectangle plainShapesRect;
    private long frame, lastReset = -FramesBetweenResets;
    private Font bakingFont;
    private bool full;

    public UiTextCache() => cache = new(Bake, static _ => { }, steadyFrames: 4, keepFrames: 120, capacity: 256);

    /// <summary>Lines held in the atlas now.</summary>
    public int Count => cache.Count;

    /// <summary>Starts a frame: brings the copy up to date with the lines stamped last frame; empties the atlas if a
    /// steady line found no room in it.</summary>
    public void BeginFrame()
    {
        frame++;
        cache.BeginFrame();
        if (copyStale) Refresh();
        if (!full) return;
        full = false;
        lastReset = frame;
        cache.Clear();
        packer.Reset();
    }

    /// <summary>Draws <paramref name="line"/> at <paramref name="pos"/> (whole pixels) in <paramref name="fill"/>, with an
    /// outline <paramref name="outline"/> pixels wide in <paramref name="edge"/> when that is at least half a pixel.</summary>
    public void Draw(Font font, string line, Vector2 pos, float size, float spacing, float outline, Color fill, Color edge)
    {
        if (outline < 0.5f) { outline = 0; edge = fill; }
        // A line fading as a whole (text and outline by the same alpha) is kept once, opaque, and drawn see-through.
        var alpha = fill.A == edge.A ? fill.A : (byte)255;
        var key = alpha == 255 ? new Key(font.Texture.Id, line, size, spacing, outline, Pack(fill), Pack(edge))
            : new Key(font.Texture.Id, line, size, spacing, outline, Pack(fill with { A = 255 }), Pack(edge with { A = 255 }));
        // The face a line is stamped with, for Bake: the key holds only its texture's id.
        bakingFont = font;
        // While the copy lags behind the atlas (something was stamped into it this frame), lines are stamped as before.
        if (cache.Get(key) is not { } baked || copyStale)
        {
            Stamp(font, line, pos, size, spacing, outline, fill, edge);
            return;
        }
        Raylib.DrawTextureRec(copy, baked.Source, pos - new Vector2(baked.Pad), new Color((byte)255, (byte)255, (byte)255, alpha));
    }

    private Baked? Bake(Key key)
    {
        var pad = (int)MathF.Ceiling(key.Outline) + 2;
        var measured = Raylib.MeasureTextEx(bakingFont, key.Text, key.Size, key.Spacing);
        int w = (int)MathF.Ceiling(measured.X) + 2 * pad, h = (int)MathF.Ceiling(Math.Max(measured.Y, key.Size)) + 2 * pad;
        if (w <= 0 || h <= 0 || w > AtlasSize || h > AtlasSize - WhiteSize) return null;
        if (!EnsureAtlas()) return null;
        if (!packer.TryPlace(w, h, out var x, out var y))
        {
            full = frame - lastReset >= FramesBetweenResets;
            return null;
        }
        Raylib.BeginTextureMode(atlas);
        // Starting from the outline's colour (the text's, without one) with no coverage, colour blended as on screen
        // and coverage added up: the outline leaves its colour and the text blends into it by its own coverage. Drawn
        // with ordinary alpha blending this gives what stamping on screen gives, wherever the outline surrounds the
        // text, which it does.
        Rlgl.DisableColorBlend();
        var edge = Unpack(key.Edge);
        Raylib.DrawRectangle(x, y, w, h, edge with { A = 0 });
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Stamp(bakingFont, key.Text, new Vector2(x + pad, y + pad), key.Size, key.Spacing, key.Outline, Unpack(key.Fill), edge);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        copyStale = true;
        return new Baked(new Rectangle(x, AtlasSize - y - h, w, -h), pad);
    }

    private bool EnsureAtlas()
    {
        if (atlas.Id != 0) return true;
        atlas = Raylib.LoadRenderTexture(AtlasSize, AtlasSize);
        if (atlas.Id == 0) return false;
        var blank = Raylib.GenImageColor(AtlasSize, AtlasSize, new Color(0, 0, 0, 0));
        copy = Raylib.LoadTextureFromImage(blank);
        Raylib.UnloadImage(blank);
        plainShapes = Raylib.GetShapesTexture();
        plainShapesRect = Raylib.GetShapesTextureRectangle();
        Raylib.BeginTextureMode(atlas);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Rlgl.DisableColorBlend();
        Raylib.DrawRectangle(0, 0, WhiteSize, WhiteSize, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndTextureMode();
        copyStale = true;
        return true;
    }

    // Reading the render texture back waits for the renderer; it happens once for all the lines stamped in a frame.
    private unsafe void Refresh()
    {
        copyStale = false;
        var image = Raylib.LoadImageFromTexture(atlas.Texture);
        Raylib.UpdateTexture(copy, image.Data);
        Raylib.UnloadImage(image);
        UseCopyForShapes();
    }

    // Shapes read the middle of the white square, clear of its edges.
    // Shapes read the middle of the white square, clear of its edges.
    private void UseCopyForShapes() =>
        Raylib.SetShapesTexture(copy, new Rectangle(1, AtlasSize - WhiteSize + 1, WhiteSize - 2, WhiteSize - 2));

    private static uint Pack(Color c) => (uint)(c.R | c.G << 8 | c.B << 16 | c.A << 24);

    private static Color Unpack(uint v) => new((byte)v, (byte)(v >> 8), (byte)(v >> 16), (byte)(v >> 24));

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

    /// <summary>Frees the atlas and gives shapes back their own texture; call before the window closes.</summary>
    public void Dispose()
    {
        cache.Clear();
        if (atlas.Id == 0) return;
        Raylib.SetShapesTexture(plainShapes, plainShapesRect);
        Raylib.UnloadTexture(copy);
        Raylib.UnloadRenderTexture(atlas);
        atlas = default;
    }
}
