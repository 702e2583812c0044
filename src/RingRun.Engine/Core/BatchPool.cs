namespace RingRun.Engine.Core;

/// <summary>
/// Reused lists for a batch of work taken off a queue before it runs (starts, destroys, routines after a physics
/// step, an object's components during an activation change), so the steady frame allocates none. A batch that runs
/// code which takes a batch of its own (a start that destroys, an enable that activates) gets another list: rented
/// lists never alias.
/// </summary>
internal sealed class BatchPool<T>
{
    private readonly Stack<List<T>> free = new();

    /// <summary>An empty list; give it back with <see cref="Return"/> when the batch is done.</summary>
    public List<T> Rent() => free.Count > 0 ? free.Pop() : new List<T>();

    /// <summary>A list holding <paramref name="source"/>'s items, which is cleared.</summary>
    public List<T> TakeAll(List<T> source)
    {
        var batch = Rent();
        batch.AddRange(source);
        source.Clear();
        return batch;
    }

    /// <summary>Clears the list and keeps it for the next batch.</summary>
    public void Return(List<T> batch)
    {
        batch.Clear();
        free.Push(batch);
    }
}
