namespace RingRun.Host;

/// <summary>
/// How large the world is drawn before it is scaled up to the window; the interface is always drawn at the window's
/// own size. The player's "settings.renderScale" when stored; else full size on a real GPU, and on a software
/// renderer, where the world costs about 5 ms a megapixel, a window much larger than <see cref="SoftwarePixels"/> has
/// its world drawn at about that many pixels (a 1920 x 1080 screen at two thirds of each side).
/// </summary>
internal static class RenderScale
{
    /// <summary>Pixels a software renderer draws the world at when the window holds more.</summary>
    public const int SoftwarePixels = 900_000;

    /// <summary>Below this much saving the scaling up would cost more than the pixels it spares.</summary>
    private const float LeastWorthScaling = 0.9f;

    /// <summary>The scale (0 to 1, of each side) for a window of <paramref name="width"/> x <paramref name="height"/>:
    /// <paramref name="chosen"/> when the player chose one, else the renderer's own choice.</summary>
    public static float For(int width, int height, bool software, float? chosen)
    {
        if (chosen is float c) return Math.Clamp(c, 0.1f, 1f);
        if (!software) return 1f;
        var pixels = (double)Math.Max(1, width) * Math.Max(1, height);
        var scale = (float)Math.Sqrt(SoftwarePixels / pixels);
        return scale < LeastWorthScaling ? scale : 1f;
    }

    /// <summary>The size the world is drawn at for a window of <paramref name="width"/> x <paramref name="height"/> at
    /// <paramref name="scale"/>: each side rounded, at least one pixel.</summary>
    public static (int Width, int Height) Size(int width, int height, float scale)
        => scale >= 1f ? (width, height)
            : (Math.Max(1, (int)MathF.Round(width * scale)), Math.Max(1, (int)MathF.Round(height * scale)));
}
