using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using RingRun.Engine.Core;

namespace RingRun.Host;

// Drawing a frame: the world, the interface, the overlays, the pause banner and screenshots.
public sealed partial class GameHost
{
    private void DrawFrame(bool last)
    {
        var drawStart = Stopwatch.GetTimestamp();
        try { DrawFrameNow(last); }
        finally { lastDrawMs = Stopwatch.GetElapsedTime(drawStart).TotalMilliseconds; }
    }

    private void DrawFrameNow(bool last)
    {
        var leftOut = LeftOut;
        runtime.MakeCurrent();
        Raylib.BeginDrawing();
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        WorldScale = RenderScale.For(w, h, AntiAliasing.IsSoftware(GpuRenderer), PlayerSettings.RenderScaleValue);
        worldTarget.Begin(w, h, WorldScale);
        renderer.SkyLeftOut = (leftOut & FrameParts.Sky) != 0;
        renderer.Draw(runtime, shake.Next(frameDt));
        renderer.SkyLeftOut = false;
        worldTarget.End(w, h);
        if ((leftOut & FrameParts.Interface) == 0)
        {
            ui.Draw(runtime);
            foreach (var overlay in Overlays) overlay(runtime);
            ads.Draw(runtime);
            if (userPaused) DrawPauseBanner();
        }

        if (screenshotRequested)
        {
            screenshotRequested = false;
            var dir = Path.Combine(options.DataDir ?? Directory.GetCurrentDirectory(), "screenshots");
            SaveScreenshot(Path.Combine(dir, $"ringrun-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png"));
        }
        if (last && options.ScreenshotPath != null) SaveScreenshot(options.ScreenshotPath);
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
        var size = Math.Max(24f, w / 8f);
        Centered("Paused", h / 2f - size, size, Color.White);
        Centered("Esc to resume", h / 2f + size * 0.15f, size * 0.4f, new Color(230, 236, 255, 230));
    }

    private void Centered(string text, float y, float size, Color color)
    {
        var spacing = size / 24f;
        var font = fonts.For(true, text);
        var measured = Raylib.MeasureTextEx(font, text, size, spacing);
        Raylib.DrawTextEx(font, text, new Vector2((Raylib.GetScreenWidth() - measured.X) / 2, y), size, spacing, color);
    }

    private void SaveScreenshot(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            var ok = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            if (ok) runtime.Log.Info($"Screenshot saved to {full}");
            else runtime.Log.Error($"Screenshot could not be written to {full}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            runtime.Log.Error($"Screenshot could not be written to {path}: {e.Message}");
        }
    }
}
