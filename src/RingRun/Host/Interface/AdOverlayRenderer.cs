using System.Numerics;
using Raylib_cs;
using RingRun.Engine.Core;
using RingRun.Engine.Outside;

namespace RingRun.Host;

/// <summary>
/// Draws what the ad stand-in shows, as a phone would: a full-screen interstitial closable after its wait, a rewarded
/// ad with a countdown then its reward, the banner strip at the bottom, and the debugging screen of the ad units.
/// While a full-screen ad or the debugging screen is up it takes the pointer, so the game underneath gets no input.
/// </summary>
internal sealed class AdOverlayRenderer(UiFonts fonts, UiTextCache atlas)
{
    private static readonly Color Ink = new(30, 24, 60, 255);

    /// <summary>A press on the open overlay: its close or skip button, or (debugging screen) anywhere closes it.</summary>
    public static void Press(Runtime rt, Vector2 mouse)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        var ads = rt.Outside.Ads;
        if (ads.Overlay is { IsOpen: true } overlay)
        {
            if (Raylib.CheckCollisionPointRec(mouse, CloseRect(w, h))) overlay.Close();
            else if (overlay.Kind == AdKind.Rewarded && !overlay.RewardGranted && Raylib.CheckCollisionPointRec(mouse, SkipRect(w, h)))
                overlay.Skip();
        }
        else if (ads.IsDebugScreenVisible) ads.HideDebugScreen();
    }

    /// <summary>The submit key on the open overlay: closes the ad when it may close, or the debugging screen.</summary>
    public static void Submit(Runtime rt)
    {
        var ads = rt.Outside.Ads;
        if (ads.Overlay is { IsOpen: true } overlay) overlay.Close();
        else if (ads.IsDebugScreenVisible) ads.HideDebugScreen();
    }

    /// <summary>Draws the banner, the full-screen ad and the debugging screen, in window pixels.</summary>
    public void Draw(Runtime rt)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        var ads = rt.Outside.Ads;
        if (ads.Banner is { IsOnScreen: true } banner) DrawBanner(banner, w, h);
        if (ads.Overlay is { IsOpen: true } overlay) DrawFullScreen(overlay, w, h);
        if (ads.IsDebugScreenVisible) DrawDebugScreen(ads.UnitStatuses(), w, h);
    }

    private static float Unit(int w, int h) => Math.Min(w / 1080f, h / 1920f);

    private static Rectangle CloseRect(int w, int h)
    {
        var s = 110 * Unit(w, h);
        return new Rectangle(w - s * 1.25f, s * 0.3f, s, s);
    }

    private static Rectangle SkipRect(int w, int h)
    {
        var u = Unit(w, h);
        return new Rectangle(30 * u, 30 * u, 260 * u, 90 * u);
    }

    private void DrawBanner(BannerState banner, int w, int h)
    {
        var u = Unit(w, h);
        var height = MathF.Max(40, 150 * u);
        var c = banner.BackgroundColor;
        var bg = new Color((byte)(c.X * 255), (byte)(c.Y * 255), (byte)(c.Z * 255), (byte)(Math.Clamp(c.W, 0.6f, 1f) * 255));
        Raylib.DrawRectangle(0, (int)(h - height), w, (int)height, bg);
        Raylib.DrawRectangle(0, (int)(h - height), w, (int)MathF.Max(2, 4 * u), new Color(255, 196, 0, 255));
        var light = 0.299f * c.X + 0.587f * c.Y + 0.114f * c.Z > 0.6f;
        var ink = light ? Ink : Color.White;
        var badge = new Rectangle(24 * u, h - height + height * 0.28f, 64 * u, height * 0.44f);
        Raylib.DrawRectangleRounded(badge, 0.4f, 6, new Color(255, 196, 0, 255));
        Text("AD", new Vector2(badge.X + badge.Width / 2, badge.Y + badge.Height / 2), 30 * u, Ink, true);
        Text("Puzzle Picnic  ·  free today", new Vector2(w / 2f + 30 * u, h - height / 2f), 46 * u, ink, true);
    }

    private void DrawFullScreen(AdOverlay overlay, int w, int h)
    {
        var u = Unit(w, h);
        var rewarded = overlay.Kind == AdKind.Rewarded;
        var top = rewarded ? new Color(255, 140, 66, 255) : new Color(88, 86, 214, 255);
        var bottom = rewarded ? new Color(255, 94, 128, 255) : new Color(52, 199, 189, 255);
        Raylib.DrawRectangleGradientV(0, 0, w, h, top, bottom);
        for (int i = 0; i < 7; i++)
        {
            var t = (float)overlay.SecondsShown * 0.6f + i;
            Raylib.DrawCircleV(new Vector2(w * (0.1f + 0.13f * i), h * (0.62f + 0.08f * MathF.Sin(t))), (40 + 12 * i) * u, new Color(255, 255, 255, 40));
        }
        Text("ADVERTISEMENT", new Vector2(w / 2f, 220 * u), 40 * u, new Color(255, 255, 255, 200), false);
        Text(rewarded ? "Garden Blocks" : "Sky Harbour", new Vector2(w / 2f, h * 0.3f), 120 * u, Color.White, true);
        Text(rewarded ? "Grow your garden, one block at a time" : "Build the floating city of your dreams",
            new Vector2(w / 2f, h * 0.3f + 120 * u), 46 * u, new Color(255, 255, 255, 230), false);
        var card = new Rectangle(w * 0.2f, h * 0.45f, w * 0.6f, 140 * u);
        Raylib.DrawRectangleRounded(card, 0.5f, 12, Color.White);
        Text("Play free", new Vector2(w / 2f, card.Y + card.Height / 2), 60 * u, Ink, true);

        if (rewarded)
        {
            // The game says what the reward paid once the ad is closed; the ad only says it was earned (its own
            // label and amount are the ad network's, not the game's coins).
            var status = overlay.RewardGranted
                ? "Reward earned: close to collect"
                : $"Reward in {Math.Ceiling(overlay.RewardCountdown):0} s";
            var barW = w * 0.7f;
            var share = overlay.ClosableAfterSeconds <= 0 ? 1f : (float)Math.Clamp(overlay.SecondsShown / overlay.ClosableAfterSeconds, 0, 1);
            var bar = new Rectangle((w - barW) / 2, h * 0.78f, barW, 36 * u);
            Raylib.DrawRectangleRounded(bar, 1f, 8, new Color(255, 255, 255, 70));
            Raylib.DrawRectangleRounded(bar with { Width = barW * share }, 1f, 8, Color.White);
            Text(status, new Vector2(w / 2f, h * 0.78f + 90 * u), 52 * u, Color.White, true);
            if (!overlay.RewardGranted)
            {
                var skip = SkipRect(w, h);
                Raylib.DrawRectangleRounded(skip, 0.5f, 8, new Color(0, 0, 0, 70));
                Text("Skip (no reward)", new Vector2(skip.X + skip.Width / 2, skip.Y + skip.Height / 2), 32 * u, Color.White, false);
            }
        }
        var close = CloseRect(w, h);
        if (overlay.CanClose)
        {
            var centre = new Vector2(close.X + close.Width / 2, close.Y + close.Height / 2);
            Raylib.DrawCircleV(centre, close.Width / 2, new Color(0, 0, 0, 110));
            Text("X", centre, close.Width * 0.55f, Color.White, true);
        }
        else if (!rewarded)
            Text($"Close in {Math.Ceiling(overlay.SecondsUntilClosable):0}", new Vector2(close.X + close.Width / 2 - 40 * u, close.Y + close.Height / 2), 36 * u, Color.White, false);
    }

    private void DrawDebugScreen(IReadOnlyList<AdUnitStatus> units, int w, int h)
    {
        var u = Unit(w, h);
        Raylib.DrawRectangle(0, 0, w, h, new Color(16, 18, 28, 235));
        Text("Ad units (development build)", new Vector2(w / 2f, 140 * u), 56 * u, Color.White, true);
        var y = 260 * u;
        foreach (var s in units)
        {
            var err = s.LastErrorCode is int code ? $"  error {code}" : "";
            Text($"{s.Kind}  {s.AdUnitLabel}  {s.State}  loads {s.Loads}  failures {s.Failures}{err}", new Vector2(w / 2f, y), 36 * u, new Color(200, 230, 255, 255), false);
            y += 70 * u;
        }
        Text("Tap to close", new Vector2(w / 2f, h - 160 * u), 40 * u, new Color(255, 255, 255, 180), false);
    }

    private void Text(string text, Vector2 centre, float size, Color color, bool bold)
    {
        size = MathF.Max(10, size);
        var font = fonts.For(bold, text);
        var spacing = fonts.SpacingFor(size);
        var m = Raylib.MeasureTextEx(font, text, size, spacing);
        // Through the interface's atlas: the banner's lines hold still, so they cost no texture of their own.
        atlas.Draw(font, text, new Vector2(MathF.Round(centre.X - m.X / 2), MathF.Round(centre.Y - m.Y / 2)), size, spacing, 0, color, color);
    }
}
