using System.Numerics;
using Raylib_cs;

namespace RingRun.Host;

// A replay in the window: its frames played through the host loop, its mark drawn over the game, and bug reports.
public sealed partial class GameHost
{
    private ReplayPlayback? replay;
    private bool reportRequested;

    /// <summary>Raised after a bug report's screenshot is saved, with its full path (the replay goes beside it).</summary>
    public event Action<string>? BugReportSaved;

    /// <summary>Asks for a bug report at the next drawn frame: a screenshot, then <see cref="BugReportSaved"/>.</summary>
    public void RequestBugReport()
    {
        screenshotRequested = true;
        reportRequested = true;
    }

    /// <summary>Plays <paramref name="playback"/> until the window closes or the exit time passes; returns the exit code.</summary>
    public int RunReplay(ReplayPlayback playback)
    {
        replay = playback;
        playback.WindowSize += (w, h) =>
        {
            if (Raylib.GetScreenWidth() != w || Raylib.GetScreenHeight() != h) Raylib.SetWindowSize(w, h);
        };
        playback.WindowKey += (key, shift) =>
        {
            switch (key)
            {
                case Engine.Input.HostKey.Fullscreen: Raylib.ToggleBorderlessWindowed(); break;
                case Engine.Input.HostKey.Mute: sound.Muted = !sound.Muted; break;
                case Engine.Input.HostKey.Screenshot: screenshotRequested = true; break;
            }
        };
        return Run();
    }

    private static readonly Color MarkRed = new(226, 48, 60, 235), MarkShade = new(12, 14, 24, 170), MarkText = new(245, 247, 255, 255);

    /// <summary>The replay's mark in the top left corner: a red pill "REPLAY", the speed or "PAUSED", and the keys.</summary>
    private void DrawReplayMark(ReplayPlayback playback)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        float size = Math.Clamp(w / 17f, 16f, 48f), pad = size * 0.45f;
        var font = fonts.For(true, "REPLAY");
        var state = playback.Ended ? "ENDED" : playback.Paused ? "PAUSED" : "x" + playback.Speed.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var title = "REPLAY  " + state;
        var measured = Raylib.MeasureTextEx(font, title, size, size / 24f);
        var top = h * 0.105f;
        var pill = new Rectangle(pad, top, measured.X + size * 1.9f, size * 1.5f);
        Raylib.DrawRectangleRounded(pill, 0.5f, 12, MarkRed);
        Raylib.DrawCircleV(new Vector2(pill.X + size * 0.7f, pill.Y + pill.Height / 2), size * 0.24f, MarkText);
        Raylib.DrawTextEx(font, title, new Vector2(pill.X + size * 1.2f, pill.Y + (pill.Height - measured.Y) / 2), size, size / 24f, MarkText);

        var hint = playback.Ended ? playback.Summary + "  ·  Esc closes" : "Space pause  ·  ←/→ speed  ·  Esc closes";
        var small = size * 0.55f;
        var hintFont = fonts.For(false, hint);
        var hintSize = Raylib.MeasureTextEx(hintFont, hint, small, small / 24f);
        var under = new Rectangle(pad, pill.Y + pill.Height + size * 0.2f, hintSize.X + small, hintSize.Y + small * 0.4f);
        Raylib.DrawRectangleRounded(under, 0.4f, 8, MarkShade);
        Raylib.DrawTextEx(hintFont, hint, new Vector2(under.X + small / 2, under.Y + small * 0.2f), small, small / 24f, MarkText);

        // How far the replay has played, along the bottom of the mark.
        var progress = playback.Count > 0 ? (float)playback.Next / playback.Count : 1;
        Raylib.DrawRectangle((int)pill.X, (int)(under.Y + under.Height + size * 0.15f), (int)(pill.Width * progress), Math.Max(2, (int)(size * 0.12f)), MarkRed);
    }
}
