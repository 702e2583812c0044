using RingRun.Engine.Core;

namespace RingRun.Engine.UI;

/// <summary>The window size of the runtime current on this thread, in pixels (1080 x 1920 headless unless the host says otherwise).</summary>
public static class Screen
{
    /// <summary>Window width in pixels.</summary>
    public static int width => Runtime.Require().Ui.ScreenWidth;

    /// <summary>Window height in pixels.</summary>
    public static int height => Runtime.Require().Ui.ScreenHeight;
}
