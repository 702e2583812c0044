namespace RingRun.Engine.Outside;

/// <summary>The answer of the remote-configuration service's dependency check: 0 is usable, 1 to 7 name why not.</summary>
public enum DependencyStatus
{
    /// <summary>Everything the service needs is present.</summary>
    Available = 0,
    /// <summary>A needed component is switched off on the device.</summary>
    Disabled = 1,
    /// <summary>A needed component is present but broken.</summary>
    Invalid = 2,
    /// <summary>A needed component is missing.</summary>
    Missing = 3,
    /// <summary>The app may not use a needed component.</summary>
    PermissionDenied = 4,
    /// <summary>A needed component must be updated first.</summary>
    UpdateRequired = 5,
    /// <summary>A needed component is being updated.</summary>
    Updating = 6,
    /// <summary>Any other reason (the catch-all).</summary>
    Other = 7,
}
