using Brenlow.Utils;
using RingRun.Engine.Core;

namespace Brenlow;

/// <summary>
/// Base of the long-lived service objects: the first copy of a runtime is kept across scene loads and is
/// <see cref="Instance"/>; any later copy destroys itself at once during its Awake.
/// </summary>
public abstract class KeptService<T> : Component where T : KeptService<T>
{
    private sealed class Slot { public T instance; }

    private static readonly RuntimeLocal<Slot> slot = new();

    /// <summary>The live instance of the current game, or null.</summary>
    public static T Instance => slot.ValueOrNull?.instance;

    /// <summary>Set by Awake on a second copy, which is already destroyed when a subclass reads it.</summary>
    protected bool IsDuplicate { get; private set; }

    protected override void Awake()
    {
        var s = slot.Value;
        if (s.instance)
        {
            IsDuplicate = true;
            Objects.DestroyImmediate(GameObject);
            return;
        }
        s.instance = (T)this;
        DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        var s = slot.Value;
        if (s.instance == this) s.instance = null;
    }
}
