using RingRun.Engine.Core;

namespace Brenlow;

/// <summary>Operations of the host activity, reached through the host stand-in.</summary>
public static class AndroidUtils
{
    /// <summary>True if the host can launch <paramref name="packageName"/>; any failure of the host call reads as false.</summary>
    public static bool CheckIfAppInstalled(string packageName)
    {
        var host = Runtime.Require().Outside.Host;
        try { return host.IsAppInstalled(packageName); }
        catch (Exception) { return false; }
    }

    public static void SendAppToBackground() => Runtime.Require().Outside.Host.SendToBackground();
}
