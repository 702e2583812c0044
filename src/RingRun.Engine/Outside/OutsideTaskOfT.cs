using RingRun.Engine.Core;

namespace RingRun.Engine.Outside;

/// <summary>An <see cref="OutsideTask"/> that carries a result once it has completed successfully.</summary>
/// <typeparam name="T">The result's type.</typeparam>
public sealed class OutsideTask<T> : OutsideTask
{
    private T result = default!;

    internal OutsideTask(Runtime runtime) : base(runtime) { }

    /// <summary>The result; throws when the task has not completed successfully.</summary>
    public T Result => IsCompletedSuccessfully ? result : throw new InvalidOperationException("The outside task has no result.", Exception);

    /// <summary>Runs <paramref name="continuation"/> on the main thread when this task finishes (see <see cref="OutsideTask.ContinueOnMainThread(Action{OutsideTask})"/>).</summary>
    public OutsideTask ContinueOnMainThread(Action<OutsideTask<T>> continuation) => base.ContinueOnMainThread((OutsideTask _) => continuation(this));

    internal void Complete(T value)
    {
        result = value;
        Complete();
    }
}
