using RingRun.Engine.Core;

/// <summary>The hand-built levels, played before any keyed or generated one; entry n serves stored level n.</summary>
public sealed class levelSettings
{
    public ObjectTemplate[] levels = Array.Empty<ObjectTemplate>();

    public levelSettings() { }

    public levelSettings(params ObjectTemplate[] levels) => this.levels = levels ?? Array.Empty<ObjectTemplate>();
}
