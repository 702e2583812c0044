using RingRun.Engine.Core;

namespace Brenlow;

/// <summary>Marks its own scene object to survive scene loads.</summary>
public class KeepAcrossLoads : Component
{
    protected override void Awake() => DontDestroyOnLoad(GameObject);
}
