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
