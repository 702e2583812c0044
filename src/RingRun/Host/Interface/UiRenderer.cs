using System.Numerics;
using Raylib_cs;
using RingRun.Engine.Core;
using RingRun.Engine.UI;
using EColor = RingRun.Engine.Rendering.Color;
using Image = RingRun.Engine.UI.Image;
using RlColor = Raylib_cs.Color;

namespace RingRun.Host;

/// <summary>
/// Draws the engine's interface over the world: every active root canvas in sort order, its images (rectangles,
/// rounded rectangles, ellipses) and labels (aligned, wrapped or shrunk to fit, optionally outlined), with opacity
/// groups multiplied through and pressed or disabled buttons drawn as the engine's draw list describes them.
/// Make it after the window opens; call <see cref="Draw"/> inside BeginDrawing/EndDrawing after the 3D world.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    private readonly UiFonts fonts;
    private readonly bool ownsFonts;
    private readonly List<string> lines = new();
    private readonly UiTextCache steady = new();

    /// <summary>Loads the interface fonts (one log line if it has to fall back to Raylib's built-in font).</summary>
    public UiRenderer(EngineLog log)
    {
        fonts = new UiFonts(log);
        ownsFonts = true;
    }

    /// <summary>Draws with fonts the host already loaded (and keeps owning).</summary>
    internal UiRenderer(UiFonts fonts) => this.fonts = fonts;

    /// <summary>The atlas of steady text and shapes this renderer draws from; other text drawn over the interface
    /// through it keeps the whole interface in one texture (the ad banner's is).</summary>
    internal UiTextCache TextCache => steady;

    /// <summary>Draws the interface of <paramref name="rt"/> as it stands after the frame's late step, in window pixels.</summary>
    public void Draw(Runtime rt)
    {
        steady.BeginFrame();
        var textScale = Math.Max(1f, rt.Ui.TextScale);
        foreach (var item in rt.Ui.GetDrawList())
        {
            switch (item.Graphic)
            {
                case Image image: DrawImage(image, item); break;
                case Label label: DrawLabel(label, item, textScale); break;
            }
        }
    }

    private static void DrawImage(Image image, in UiDrawItem item)
    {
        var r = item.ScreenRect;
        if (r.Width <= 0 || r.Height <= 0 || item.Color.A <= 0) return;
        var color = ToRaylib(item.Color);
        var rec = new Rectangle(r.X, r.Y, r.Width, r.Height);
        switch (image.Shape)
        {
            case ImageShape.Circle:
                var c = r.Center;
                if (Math.Abs(r.Width - r.Height) < 0.5f) Raylib.DrawCircleV(c, r.Width * 0.5f, color);
                else Raylib.DrawEllipse((int)MathF.Round(c.X), (int)MathF.Round(c.Y), r.Width * 0.5f, r.Height * 0.5f, color);
                break;
            case ImageShape.RoundedRectangle:
                var shorter = Math.Min(r.Width, r.Height);
                var radius = Math.Min(image.CornerRadius * item.PixelsPerUnit, shorter * 0.5f);
                if (radius < 0.5f) Raylib.DrawRectangleRec(rec, color);
                else Raylib.DrawRectangleRounded(rec, Math.Clamp(2f * radius / shorter, 0f, 1f), 0, color);
                break;
            default:
                Raylib.DrawRectangleRec(rec, color);
                break;
        }
    }

    private void DrawLabel(Label label, in UiDrawItem item, float textScale)
    {
        if (string.IsNullOrEmpty(label.Text) || item.Color.A <= 0) return;
        var font = fonts.For(label.Bold, label.Text);
        var r = item.ScreenRect;
        var size = label.FontSize * item.PixelsPerUnit;
        if (size < 1f) return;
        var wrapWidth = label.WordWrap ? r.Width : float.PositiveInfinity;
        var block = Layout(font, label.Text, size, wrapWidth, label.LineSpacing);
        if (textScale > 1f && Fits(block, r)) (size, block) = Grown(font, label, size, textScale, wrapWidth, block, r);
        else if (label.ShrinkToFit)
        {
            var min = size * 0.5f;
            while (size > min && (block.X > r.Width + 0.5f || block.Y > r.Height + 0.5f))
            {
                size = Math.Max(min, size * 0.94f);
                block = Layout(font, label.Text, size, wrapWidth, label.LineSpacing);
            }
        }

        var spacing = fonts.SpacingFor(size);
        var lineStep = size * label.LineSpacing;
        var top = label.VerticalAlign switch
        {
            VerticalAlign.Top => r.Y,
            VerticalAlign.Bottom => r.YMax - block.Y,
            _ => r.Y + (r.Height - block.Y) * 0.5f,
        };
        var fill = ToRaylib(item.Color);
        var outlinePx = label.OutlineWidth * item.PixelsPerUnit;
        var outline = ToRaylib(label.OutlineColor * item.Tint);
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var width = Raylib.MeasureTextEx(font, line, size, spacing).X;
            var x = label.HorizontalAlign switch
            {
                HorizontalAlign.Left => r.X,
                HorizontalAlign.Right => r.XMax - width,
                _ => r.X + (r.Width - width) * 0.5f,
            };
            // Whole pixels keep the glyph edges sharp.
            var pos = new Vector2(MathF.Round(x), MathF.Round(top + i * lineStep));
            steady.Draw(font, line, pos, size, spacing, outlinePx, fill, outline);
        }
    }

    private static bool Fits(Vector2 block, Rect r) => block.X <= r.Width + 0.5f && block.Y <= r.Height + 0.5f;

    /// <summary>
    /// The player's larger text: up to <paramref name="scale"/> times <paramref name="size"/>, as far as the label's box
    /// allows (the authored size, laid out as <paramref name="fitting"/>, already fits). Text widens in step with its
    /// size, so the room left in the box gives the size; a wrapped text that then breaks into more lines is tried a
    /// little smaller. Leaves <see cref="lines"/> laid out for the size returned.
    /// </summary>
    private (float, Vector2) Grown(Font font, Label label, float size, float scale, float wrapWidth, Vector2 fitting, Rect r)
    {
        var room = MathF.Min(scale, MathF.Min(r.Width / MathF.Max(fitting.X, 1f), r.Height / MathF.Max(fitting.Y, 1f)));
        for (int i = 0; i < 3 && room > 1.01f; i++)
        {
            var block = Layout(font, label.Text, size * room, wrapWidth, label.LineSpacing);
            if (Fits(block, r)) return (size * room, block);
            room = 1 + (room - 1) * 0.6f;
        }
        return (size, Layout(font, label.Text, size, wrapWidth, label.LineSpacing));
    }

    /// <summary>Splits the text into <see cref="lines"/> (breaking at spaces beyond <paramref name="wrapWidth"/>) and returns the block's size in pixels.</summary>
    private Vector2 Layout(Font font, string text, float size, float wrapWidth, float lineSpacing)
    {
        lines.Clear();
        var spacing = fonts.SpacingFor(size);
        var widest = 0f;
        foreach (var paragraph in text.Split('\n'))
        {
            if (float.IsPositiveInfinity(wrapWidth))
            {
                lines.Add(paragraph);
                widest = Math.Max(widest, Raylib.MeasureTextEx(font, paragraph, size, spacing).X);
                continue;
            }
            var current = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = current.Length == 0 ? word : current + " " + word;
                if (current.Length > 0 && Raylib.MeasureTextEx(font, candidate, size, spacing).X > wrapWidth)
                {
                    lines.Add(current);
                    widest = Math.Max(widest, Raylib.MeasureTextEx(font, current, size, spacing).X);
                    current = word;
                }
                else current = candidate;
            }
            lines.Add(current);
            widest = Math.Max(widest, Raylib.MeasureTextEx(font, current, size, spacing).X);
        }
        return new Vector2(widest, size + (lines.Count - 1) * size * lineSpacing);
    }

    private static RlColor ToRaylib(EColor c) => new(EColor.Byte(c.R), EColor.Byte(c.G), EColor.Byte(c.B), EColor.Byte(c.A));

    /// <summary>Releases the fonts; call before the window closes.</summary>
    public void Dispose()
    {
        steady.Dispose();
        if (ownsFonts) fonts.Dispose();
    }
}
