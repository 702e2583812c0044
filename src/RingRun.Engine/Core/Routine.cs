using System.Collections;

namespace RingRun.Engine.Core;

/// <summary>A running routine: an operation that waits for frames, seconds or other routines between its parts.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal object? Waiting;
    internal double WaitUntilTime;
    internal long AdvancedFrame = -1;
    private bool done;

    internal Routine(Component owner, string? name)
    {
        Owner = owner;
        Name = name;
    }

    /// <summary>The component the routine belongs to.</summary>
    public Component Owner { get; }

    /// <summary>The operation's name when started by name.</summary>
    public string? Name { get; }

    /// <summary>True once the routine has finished or was stopped, or its component was destroyed.</summary>
    public bool IsDone
    {
        get => done || !Owner.Exists;
        internal set => done = value;
    }
}

/// <summary>Yield this to wait for seconds of scaled game time (stands still while the time scale is 0).</summary>
public sealed class WaitForSeconds(float seconds)
{
    /// <summary>The wait in scaled seconds.</summary>
    public float Seconds { get; } = seconds;
}

/// <summary>Yield this to wait for real seconds, unaffected by the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    /// <summary>The wait in real seconds.</summary>
    public float Seconds { get; } = seconds;
}

/// <summary>Yield this to resume on the first frame on which the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    /// <summary>The condition tested once per frame.</summary>
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Yield this to resume after the next physics step.</summary>
public sealed class WaitForFixedUpdate
{
}
