namespace RingRun.Host;

/// <summary>Parts of a drawn frame the bench can leave out to measure what each costs.</summary>
[Flags]
public enum FrameParts
{
    /// <summary>The whole frame.</summary>
    None = 0,
    /// <summary>The interface and everything over it (overlays, ads, the pause banner).</summary>
    Interface = 1,
    /// <summary>The gradient sky (the background colour shows instead).</summary>
    Sky = 2,
}
