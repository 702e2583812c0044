using Brenlow;
using RingRun.Engine.Core;

namespace RingRun.Play;

/// <summary>
/// Headless play answers the consent window as a player who accepts: while it is up nothing under it can be pressed,
/// so a bot would otherwise wait on it for ever.
/// </summary>
public static class ConsentAnswer
{
    /// <summary>The consent window's accept button (the settings window has one of the same name).</summary>
    public const string AcceptButton = "AcceptButton";

    /// <summary>True while the consent windows cover the screen.</summary>
    public static bool IsUp(Runtime runtime)
    {
        runtime.MakeCurrent();
        var manager = GdprConsentManager.Instance;
        return manager != null && manager.consentUIRoot != null && manager.consentUIRoot.ActiveInHierarchy;
    }

    /// <summary>Presses accept when a consent window shows it; true when it pressed.</summary>
    public static bool Accept(Runtime runtime)
    {
        if (!IsUp(runtime)) return false;
        if (!ResultScreenPilot.IsPressable(runtime, AcceptButton)) return false;
        ResultScreenPilot.Press(runtime, AcceptButton);
        return true;
    }
}
