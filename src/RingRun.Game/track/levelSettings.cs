using RingRun.Engine.Core;

/// <summary>The hand-built levels of the project, in level order.</summary>
public class levelSettings
{
    public ObjectTemplate[] levels = Array.Empty<ObjectTemplate>();
}
