/*
 * Draws one frame in a fixed order and records how long it took. DrawFrame times DrawFrameNow,
 * which renders the world into worldTarget at WorldScale, ends that target, and then draws the
 * interface, ads, banner, note and replay mark over it at the window's own size. Screenshots are
 * read back after all of that and before EndDrawing, so they show the finished picture. Requests
 * arrive through screenshotRequested and reportRequested, which the next drawn frame clears.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using RingRun.Engine.Core;

namespace RingRun.Host;

// Drawing a frame: the world, the interface, the overlays, the pause banner and screenshots.
public sealed partial class GameHost
{
    /// <summary>True when the screenshot asked for at the end (<see cref="HostOptions.ScreenshotPath"/>) could not be written.</summary>
    public bool ScreenshotFailed { get; private set; }

    /// <summary>
    /// Run subtracts lastDrawMs from the whole step to get the logic time, so each draw has to go
    /// through here.
    /// </summary>
    private void DrawFrame(bool last)
    {
        var drawStart = Stopwatch.GetTimestamp();
        // The finally stores the time even when drawing throws. EndDrawing is inside the measured
        // span, so the buffer swap and the frame cap's wait count as drawing.
        try { DrawFrameNow(last); }
        finally { lastDrawMs = Stopwatch.GetElapsedTime(drawStart).TotalMilliseconds; }
    }

    private void DrawFrameNow(bool last)
    {
        // Read once, so the sky and the interface of one frame are decided by the same value.
        var leftOut = LeftOut;
        runtime.MakeCurrent();
        Raylib.BeginDrawing();
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        // Worked out anew each frame, so a resized window or a changed setting takes effect at the
        // next draw.
        WorldScale = RenderScale.For(w, h, AntiAliasing.IsSoftware(GpuRenderer), PlayerSettings.RenderScaleValue);
        worldTarget.Begin(w, h, WorldScale);
        renderer.SkyLeftOut = (leftOut & FrameParts.Sky) != 0;
        renderer.Draw(runtime, shake.Next((float)loop.SteppedSeconds));
        // Set back at once, so the flag holds for this one draw only.
        renderer.SkyLeftOut = false;
        worldTarget.End(w, h);
        if ((leftOut & FrameParts.Interface) == 0)
        {
            ui.Draw(runtime);
            ads.Draw(runtime);
            if (loop.UserPaused) DrawPauseBanner();
            if (loop.Note is string note) DrawNote(note, loop.NoteLeft);
            if (replay != null) DrawReplayMark(replay);
        }
        if (screenshotRequested)
        {
            // Cleared before saving, so a failed save is not tried again every frame.
            screenshotRequested = false;
            var dir = Path.Combine(options.DataDir ?? Directory.GetCurrentDirectory(), "screenshots");
            // The milliseconds keep two shots within one second from sharing a name.
            var path = Path.Combine(dir, $"ringrun-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
            var saved = SaveScreenshot(path);
            // A report is announced only once its picture is on disk; if saving failed, the
            // request is dropped with the flag below.
            if (reportRequested && saved) BugReportSaved?.Invoke(Path.GetFullPath(path));
            reportRequested = false;
        }
        if (last && options.ScreenshotPath != null) ScreenshotFailed = !SaveScreenshot(options.ScreenshotPath);
        Raylib.EndDrawing();
    }

    /// <summary>The scale the world was last drawn at (1: the window's own size; the interface is always drawn at it).</summary>
    public float WorldScale { get; private set; } = 1f;

    /// <summary>The size in pixels the world was last drawn at.</summary>
    public (int Width, int Height) WorldSize => worldTarget.Size;

    private void DrawPauseBanner()
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        Raylib.DrawRectangle(0, 0, w, h, new Color(10, 14, 30, 110));
        // A window 360 wide gives 45: the title starts 45 above the middle and the hint, at size
        // 18, about 7 below it.
        var size = Math.Max(24f, w / 8f);
        Centered("Paused", h / 2f - size, size, Color.White);
        Centered("Click or Esc to resume", h / 2f + size * 0.15f, size * 0.4f, new Color(230, 236, 255, 230));
    }

    // A small dark pill high in the middle, over whatever is there, fading out in its last moments.
    private void DrawNote(string text, double left)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        // Full strength until 0.3 is left, then linear: at 0.15 the fade is 0.5, so the box's
        // alpha is 105 and the text's 127.
        var fade = (float)Math.Clamp(left / 0.3, 0, 1);
        var size = Math.Clamp(Math.Min(w, h) / 20f, 16f, 40f);
        var spacing = size / 24f;
        var measured = Raylib.MeasureTextEx(fonts.For(true, text), text, size, spacing);
        // One text size of padding on each side; the height of 1.8 sizes, starting 0.9 above,
        // centres the pill at a fifth of the window's height.
        var box = new Rectangle((w - measured.X) / 2 - size, h * 0.2f - size * 0.9f, measured.X + 2 * size, size * 1.8f);
        Raylib.DrawRectangleRounded(box, 0.5f, 8, new Color(12, 16, 30, (int)(210 * fade)));
        Centered(text, box.Y + (box.Height - measured.Y) / 2, size, new Color(255, 255, 255, (int)(255 * fade)));
    }

    /// <summary>
    /// Centres across the window only; y is the top of the text. DrawNote measures with the same
    /// font and spacing, so change both together or the pill no longer fits its text.
    /// </summary>
    private void Centered(string text, float y, float size, Color color)
    {
        var spacing = size / 24f;
        var font = fonts.For(true, text);
        var measured = Raylib.MeasureTextEx(font, text, size, spacing);
        Raylib.DrawTextEx(font, text, new Vector2((Raylib.GetScreenWidth() - measured.X) / 2, y), size, spacing, color);
    }

    /// <summary>
    /// Must run between BeginDrawing and EndDrawing. File and path errors are logged and returned
    /// as false; other exceptions pass through.
    /// </summary>
    private bool SaveScreenshot(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            // Raylib batches shapes and text; without this flush the last ones drawn would be
            // absent from the pixels read back.
            Rlgl.DrawRenderBatchActive();
            // Encoded in memory and written here: Raylib's own file export reports success on a full disk.
            var png = ScreenAsPng();
            if (png == null)
            {
                runtime.Log.Error($"Screenshot could not be written to {full}: the frame could not be encoded");
                return false;
            }
            File.WriteAllBytes(full, png);
            runtime.Log.Info($"Screenshot saved to {full}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            runtime.Log.Error($"Screenshot could not be written to {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Returns null when the encoder gives no data. The image and the encoded buffer are native
    /// memory and are released here; the caller gets a managed copy.
    /// </summary>
    private static unsafe byte[]? ScreenAsPng()
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            // The file type as a C string, so it needs the closing zero.
            var type = stackalloc byte[] { (byte)'.', (byte)'p', (byte)'n', (byte)'g', 0 };
            int size = 0;
            var data = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
            if (data == null || size <= 0) return null;
            // Copied before MemFree, since the span points into the native buffer.
            var bytes = new ReadOnlySpan<byte>(data, size).ToArray();
            Raylib.MemFree(data);
            return bytes;
        }
        finally { Raylib.UnloadImage(image); }
    }
}
