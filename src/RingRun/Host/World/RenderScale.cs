namespace RingRun.Host;

/// <summary>
/// How large the world is drawn before it is stretched over the window; the interface is always drawn at the
/// window's own size. The player's "settings.renderScale" when stored; else full size on a real GPU. On a software
/// renderer the world is drawn at about <see cref="SoftwarePixels"/> when the window holds at least
/// <see cref="LeastShrink"/> times as many (a 4K screen), and at full size below that: there the stretching pass, a
/// filtered read for every pixel of the window, costs as much as the world's own pixels it spares (measured at
/// 1920 x 1080 and 2560 x 1440: no faster, and softer).
/// </summary>
internal static class RenderScale
{
    /// <summary>Pixels a software renderer draws the world at when it draws it smaller.</summary>
    public const int SoftwarePixels = 900_000;

    /// <summary>How many times fewer pixels the world must have than the window for the stretch to pay.</summary>
    public const int LeastShrink = 5;

    /// <summary>The scale (0 to 1, of each side) for a window of <paramref name="width"/> x <paramref name="height"/>:
    /// <paramref name="chosen"/> when the player chose one, else the renderer's own choice.</summary>
    public static float For(int width, int height, bool software, float? chosen)
    {
        if (chosen is float c) return Math.Clamp(c, 0.1f, 1f);
        if (!software) return 1f;
        var pixels = (double)Math.Max(1, width) * Math.Max(1, height);
        return pixels >= (double)LeastShrink * SoftwarePixels ? (float)Math.Sqrt(SoftwarePixels / pixels) : 1f;
    }

    /// <summary>The size the world is drawn at for a window of <paramref name="width"/> x <paramref name="height"/> at
    /// <paramref name="scale"/>: each side rounded, at least one pixel.</summary>
    public static (int Width, int Height) Size(int width, int height, float scale)
        => scale >= 1f ? (width, height)
            : (Math.Max(1, (int)MathF.Round(width * scale)), Math.Max(1, (int)MathF.Round(height * scale)));
}
