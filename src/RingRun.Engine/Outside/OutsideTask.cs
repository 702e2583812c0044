using RingRun.Engine.Core;

namespace RingRun.Engine.Outside;

/// <summary>
/// The pending answer of an asynchronous outside call. It completes on the main thread (inside the runtime's
/// outside-callback step); continuations run there too, right after completion.
/// </summary>
public class OutsideTask
{
    private readonly List<Action> continuations = new();

    internal OutsideTask(Runtime runtime) => Runtime = runtime;

    internal Runtime Runtime { get; }

    /// <summary>True once the task has finished: successfully, with a fault, or cancelled.</summary>
    public bool IsCompleted { get; private set; }

    /// <summary>True when the task finished with a fault (<see cref="Exception"/> is set).</summary>
    public bool IsFaulted => Exception != null;

    /// <summary>True when the task was cancelled.</summary>
    public bool IsCanceled { get; private set; }

    /// <summary>True when the task finished without a fault and without being cancelled.</summary>
    public bool IsCompletedSuccessfully => IsCompleted && !IsFaulted && !IsCanceled;

    /// <summary>The fault, or null.</summary>
    public Exception? Exception { get; private set; }

    /// <summary>
    /// Runs <paramref name="continuation"/> on the main thread when this task finishes (on the next frame's
    /// outside-callback step when it already has). The returned task finishes after the continuation, faulted if it threw.
    /// </summary>
    public OutsideTask ContinueOnMainThread(Action<OutsideTask> continuation)
    {
        var next = new OutsideTask(Runtime);
        When(() =>
        {
            try { continuation(this); next.Complete(); }
            catch (Exception e) { Runtime.Log.Error($"Outside continuation failed: {e}"); next.Fail(e); }
        });
        return next;
    }

    private protected void When(Action action)
    {
        if (IsCompleted) Runtime.MainThread.Post(action);
        else continuations.Add(action);
    }

    internal void Complete() => Finish(null, false);

    internal void Fail(Exception e) => Finish(e, false);

    internal void Cancel() => Finish(null, true);

    private protected void Finish(Exception? fault, bool cancelled)
    {
        if (IsCompleted) return;
        IsCompleted = true;
        Exception = fault;
        IsCanceled = cancelled;
        var run = continuations.ToArray();
        continuations.Clear();
        foreach (var c in run) c();
    }
}
