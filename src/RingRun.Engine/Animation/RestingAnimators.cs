namespace RingRun.Engine.Animation;

/// <summary>
/// The animators of a runtime that rest (see <see cref="Animator"/>) and the scaled time of every late step since the
/// first of them began to rest, so that each can add up the very time it would have played when it is next looked at.
/// </summary>
internal sealed class RestingAnimators
{
    /// <summary>Late steps kept before every resting animator is brought up to date and the log starts over.</summary>
    public const int MaxLogged = 4096;

    private readonly List<float> deltas = new();
    private readonly List<Animator> resting = new();
    private long first;

    /// <summary>Number of the late step to come (late steps are counted from the runtime's first one logged).</summary>
    public long Next => first + deltas.Count;

    /// <summary>Animators resting now.</summary>
    public int Count => resting.Count;

    /// <summary>Called at the start of every late step with its scaled frame time.</summary>
    public void BeginLateStep(float deltaSeconds)
    {
        if (resting.Count == 0) return;
        if (deltas.Count >= MaxLogged)
        {
            foreach (var a in resting) a.CatchUp();
            first += deltas.Count;
            deltas.Clear();
        }
        deltas.Add(deltaSeconds);
    }

    /// <summary>Scaled time of late step <paramref name="step"/>.</summary>
    public float DeltaAt(long step) => deltas[(int)(step - first)];

    public void Add(Animator a) => resting.Add(a);

    public void Remove(Animator a)
    {
        resting.Remove(a);
        if (resting.Count > 0) return;
        first += deltas.Count;
        deltas.Clear();
    }

    /// <summary>Wakes every resting animator (poses are to be written again).</summary>
    public void WakeAll()
    {
        for (int i = resting.Count - 1; i >= 0; i--) resting[i].Wake();
    }
}
