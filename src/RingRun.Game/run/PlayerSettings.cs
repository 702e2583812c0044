using RingRun.Engine.Storage;

/// <summary>
/// The player's settings as the store keeps them: their keys, defaults and allowed values, read with the defaults
/// applied, and written clamped to what the game can use. The host applies them (sound, window, frame cap,
/// anti-aliasing, the world's render scale, text size, the camera shake and the drawn bend of reduced motion); the
/// game reads key steering, the first camera view's side offset, the colour-blind palette and the softer flashes of
/// reduced motion.
/// </summary>
public static class PlayerSettings
{
    public const string Sound = "settings.sound";
    public const string Volume = "settings.volume";
    public const string Fullscreen = "settings.fullscreen";
    public const string AntiAliasing = "settings.aa";
    public const string KeySteer = "settings.keySteer";
    public const string FpsCap = "settings.fpsCap";
    public const string ViewOffset = "settings.viewOffset";
    public const string ReducedMotion = "settings.reducedMotion";
    public const string ColourBlind = "settings.colourBlind";
    public const string TextSize = "settings.textSize";
    public const string RenderScale = "settings.renderScale";
    public const string Ghost = "settings.ghost";

    /// <summary>Every settings key, for listings and resets.</summary>
    public static readonly string[] Keys = { Sound, Volume, Fullscreen, AntiAliasing, KeySteer, FpsCap, ViewOffset, ReducedMotion, ColourBlind, TextSize, RenderScale, Ghost };

    /// <summary>Text sizes offered, as multiples of the authored size.</summary>
    public static readonly float[] TextSizes = { 1f, 1.25f, 1.5f };

    /// <summary>Share of the world bend drawn with reduced motion: the dips and curves still show where the track goes.</summary>
    public const float ReducedBendShare = 0.35f;

    public static readonly int[] AntiAliasingLevels = { 0, 2, 4 };
    public static readonly int[] FpsCaps = { 60, 120, 0 };
    /// <summary>The world's render scales offered, full size first (each side of the window times the scale).</summary>
    public static readonly float[] RenderScales = { 1f, 0.85f, 0.7f, 0.5f };
    public const float KeySteerMin = 0.25f, KeySteerMax = 2f;
    public const float ViewOffsetMax = 3f;

    public static bool SoundOn => Prefs.GetInt(Sound, 1) != 0;
    public static float VolumeLevel => Math.Clamp(Prefs.GetFloat(Volume, 1f), 0f, 1f);
    public static bool FullscreenOn => Prefs.GetInt(Fullscreen, 0) != 0;

    /// <summary>The stored anti-aliasing level (0, 2 or 4), or null when none is stored and the renderer chooses.</summary>
    public static int? AntiAliasingLevel => Prefs.HasKey(AntiAliasing) ? Nearest(AntiAliasingLevels, Prefs.GetInt(AntiAliasing)) : null;

    /// <summary>The stored render scale of the world (the nearest offered), or null when none is stored and the renderer
    /// chooses.</summary>
    public static float? RenderScaleValue
    {
        get
        {
            if (!Prefs.HasKey(RenderScale)) return null;
            var v = Prefs.GetFloat(RenderScale, 1f);
            if (!float.IsFinite(v)) return null;
            var best = RenderScales[0];
            foreach (var s in RenderScales)
                if (Math.Abs(s - v) < Math.Abs(best - v)) best = s;
            return best;
        }
    }

    public static float KeySteerStrength => Math.Clamp(Finite(Prefs.GetFloat(KeySteer, 1f), 1f), KeySteerMin, KeySteerMax);

    /// <summary>Frames per second the window is held to: 60, 120, or 0 for no cap.</summary>
    public static int FpsCapValue => Array.IndexOf(FpsCaps, Prefs.GetInt(FpsCap, 60)) >= 0 ? Prefs.GetInt(FpsCap, 60) : 60;

    /// <summary>True unless the player turned off the ghost of their best run on a level they won.</summary>
    public static bool GhostOn => Prefs.GetInt(Ghost, 1) != 0;

    /// <summary>No camera shake, softer flashes and a gentler drawn bend.</summary>
    public static bool ReducedMotionOn => Prefs.GetInt(ReducedMotion, 0) != 0;

    /// <summary>The track and the finish in colours that stay apart for every kind of colour blindness.</summary>
    public static bool ColourBlindOn => Prefs.GetInt(ColourBlind, 0) != 0;

    /// <summary>The interface's text size, one of <see cref="TextSizes"/> (the nearest to what is stored).</summary>
    public static float TextSizeValue
    {
        get
        {
            var v = Finite(Prefs.GetFloat(TextSize, 1f), 1f);
            var best = TextSizes[0];
            foreach (var s in TextSizes)
                if (MathF.Abs(s - v) < MathF.Abs(best - v)) best = s;
            return best;
        }
    }

    public static float ViewOffsetValue => Math.Clamp(Finite(Prefs.GetFloat(ViewOffset, 0f), 0f), -ViewOffsetMax, ViewOffsetMax);

    private static float Finite(float v, float fallback) => float.IsFinite(v) ? v : fallback;

    private static int Nearest(int[] allowed, int v)
    {
        var best = allowed[0];
        foreach (var a in allowed)
            if (Math.Abs(a - v) < Math.Abs(best - v)) best = a;
        return best;
    }
}
