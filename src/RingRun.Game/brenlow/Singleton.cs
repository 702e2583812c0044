/*
 * Holds one component of type T per runtime, claimed by the first Awake or filled on demand by
 * Instance, which searches for an existing one before making a new object.
 */
using Brenlow.Utils;
using RingRun.Engine.Core;

namespace Brenlow;

/// <summary>Keep-one-instance component base. It does not keep anything across scene loads by itself.</summary>
public abstract class Singleton<T> : Component where T : Component, new()
{
    private sealed class Slot { public T Instance; }

    private static readonly RuntimeLocal<Slot> slot = new();

    public static T Instance
    {
        get
        {
            var s = slot.Value;
            if (!s.Instance)
            {
                s.Instance = FindObjectOfType<T>();
                if (!s.Instance) s.Instance = new GameObject(typeof(T).Name).AddComponent<T>();
            }
            return s.Instance;
        }
    }

    protected override void Awake()
    {
        var s = slot.Value;
        // A duplicate takes its whole GameObject with it, including any other components there.
        if (!s.Instance) s.Instance = this as T;
        else if (s.Instance != this) Destroy(GameObject);
    }
}
