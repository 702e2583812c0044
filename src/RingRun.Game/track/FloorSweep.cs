using RingRun.Engine.Core;

/// <summary>
/// The floors of a game waiting for the ring to leave them behind. A floor ahead of the ring has nothing to do in its
/// physics step but compare its place with the ring's, so it rests; at the start of every physics step the sweep wakes
/// the floors that the ring has left more than 30 units behind, in time for their own step to remove them, just as
/// their own comparison would have. It is the floor's own comparison: floors stand still, and the ring is moved by its
/// body between the components' physics steps, never during them. Kept by z, so a step reads only the floors it wakes
/// and the first one it does not.
/// </summary>
internal sealed class FloorSweep
{
    private readonly List<FloorConfig> resting = new();
    private Runtime attached;
    private Transform ring;

    /// <summary>Sweeps at the start of every physics step of <paramref name="runtime"/> (once, whoever asks first).</summary>
    public void Attach(Runtime runtime)
    {
        if (attached != null) return;
        attached = runtime;
        runtime.PhysicsStepStarting += Sweep;
    }

    /// <summary>Puts a floor to rest until the ring leaves it behind; one that follows another ring stays awake.</summary>
    public void Rest(FloorConfig floor)
    {
        // A new scene brings a new ring: the sweep follows the ring of the floors it holds.
        if (resting.Count == 0) ring = floor.circleTransform;
        if (floor.circleTransform != ring) return;
        var z = floor.TrackZ;
        int lo = 0, hi = resting.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (resting[mid].TrackZ <= z) lo = mid + 1;
            else hi = mid;
        }
        resting.Insert(lo, floor);
        floor.Sleep();
    }

    /// <summary>A destroyed floor leaves the sweep.</summary>
    public void Forget(FloorConfig floor) => resting.Remove(floor);

    private void Sweep()
    {
        // The comparison falls as a floor lies further along: the floors to wake are the first ones.
        int woken = 0;
        while (woken < resting.Count && resting[woken].LeftBehind()) resting[woken++].Wake();
        if (woken > 0) resting.RemoveRange(0, woken);
    }
}
