using System.Globalization;
using Brenlow.Utils;
using RingRun.Engine.Core;

/// <summary>
/// Whether the run just ended beat the ghost it raced (the best run kept for its level), for the win screen to say:
/// told as the run ends, read once by the next result screen.
/// </summary>
public static class GhostVerdict
{
    private sealed class Slot { public ReplayOutcome run, rival; }

    private static readonly RuntimeLocal<Slot> slot = new();

    /// <summary>Tells how the run that just ended (<paramref name="run"/>) did against <paramref name="rival"/> (null: it raced no ghost).</summary>
    public static void Tell(Runtime runtime, ReplayOutcome run, ReplayOutcome rival)
    {
        var s = slot.For(runtime);
        s.run = run;
        s.rival = rival;
    }

    /// <summary>The line the win screen shows about the ghost, or null when the run raced none; read once.</summary>
    public static string Take()
    {
        var s = slot.Value;
        var (run, rival) = (s.run, s.rival);
        s.run = s.rival = null;
        if (run == null || rival == null || !run.Won) return null;
        if (run.Beats(rival)) return "NEW BEST! You beat your ghost";
        if (!rival.Beats(run)) return "You matched your ghost";
        return string.Create(CultureInfo.InvariantCulture, $"Your ghost is still ahead: x{rival.Multiplier}, {rival.Payout} coins");
    }
}
