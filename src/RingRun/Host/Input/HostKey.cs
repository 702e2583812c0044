namespace RingRun.Host;

/// <summary>The desktop keys a scene may take before the host's own meaning applies.</summary>
public enum HostKey
{
    /// <summary>Esc: the host's meaning is the paused banner.</summary>
    Escape,
    /// <summary>F1: the settings; the host has no meaning of its own for it.</summary>
    Settings,
}
