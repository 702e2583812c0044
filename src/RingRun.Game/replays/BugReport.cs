using Brenlow.Utils;
using RingRun.Engine.Core;

/// <summary>
/// A bug report asked for from inside the game (the debug panel's REPORT): the window takes a screenshot at its next
/// frame and saves the replay of the run in progress beside it, as Shift+F12 does.
/// </summary>
public static class BugReport
{
    private sealed class Flag { public bool asked; }

    private static readonly RuntimeLocal<Flag> flag = new();

    /// <summary>Asks the window of the current game for a bug report.</summary>
    public static void Ask() => flag.Value.asked = true;

    /// <summary>True once after <see cref="Ask"/> in <paramref name="runtime"/>.</summary>
    public static bool Take(Runtime runtime)
    {
        var f = flag.For(runtime);
        var asked = f.asked;
        f.asked = false;
        return asked;
    }
}
