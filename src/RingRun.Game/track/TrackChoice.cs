using RingRun.Engine.Core;

/// <summary>
/// Which track the game scene lays: the level builder's levels, or the procedural track. Lives on an object kept
/// across scene loads for the rest of the app run, so the result scenes lead back to the same kind of track; set by
/// the command line and switched by the debug panel.
/// </summary>
public class TrackChoice : Component
{
    public bool isProcedural;

    /// <summary>True when the procedural track is chosen in the current runtime.</summary>
    public static bool IsProcedural => Objects.FindObjectOfType<TrackChoice>(includeInactive: true)?.isProcedural == true;

    /// <summary>Chooses the track for every later load of the game scene.</summary>
    public static void Choose(bool procedural)
    {
        var choice = Objects.FindObjectOfType<TrackChoice>(includeInactive: true);
        if (choice == null)
        {
            var holder = new GameObject("TrackChoice");
            Objects.KeepAcrossLoads(holder);
            choice = holder.AddComponent<TrackChoice>();
        }
        choice.isProcedural = procedural;
    }

    /// <summary>For the debug panel: switches to the other track and reloads the game scene.</summary>
    public static void SwitchAndReload()
    {
        Choose(!IsProcedural);
        Scenes.LoadScene(0);
    }
}
