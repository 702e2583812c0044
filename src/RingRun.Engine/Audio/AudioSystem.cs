using RingRun.Engine.Core;

namespace RingRun.Engine.Audio;

/// <summary>
/// What the game plays: every audible play of an <see cref="AudioSource"/> is recorded (a bounded history readable by
/// tests and headless runs) and raised as <see cref="Played"/>, which the host turns into sound. Plays happen on the
/// main thread, in whatever step the game calls them from. With <see cref="Mute"/> set nothing is recorded or raised.
/// </summary>
public sealed class AudioSystem
{
    private readonly Runtime runtime;
    private readonly PlayHistory history = new(512);
    private bool mute;

    internal AudioSystem(Runtime runtime) => this.runtime = runtime;

    /// <summary>Raised for every audible play, at the moment it is played.</summary>
    public event Action<AudioPlay>? Played;

    /// <summary>Raised when a source's own clip stops (Stop, a new Play, or the source disabled or destroyed), with the
    /// source's creation number (<see cref="AudioPlay.SourceId"/>).</summary>
    public event Action<long>? Stopped;

    /// <summary>Raised when <see cref="Mute"/> turns on: every sound still sounding should fall silent.</summary>
    public event Action? AllStopped;

    /// <summary>Silences the game: while set, plays are neither recorded nor raised (sources still count their own
    /// clip as playing).</summary>
    public bool Mute
    {
        get => mute;
        set
        {
            if (mute == value) return;
            mute = value;
            if (mute) Raise(AllStopped, static h => h());
        }
    }

    /// <summary>The most recent audible plays, oldest first (at most <see cref="HistoryCapacity"/>).</summary>
    public IReadOnlyList<AudioPlay> History => history;

    /// <summary>How many plays the history keeps (the oldest drop out first); 512 unless changed.</summary>
    public int HistoryCapacity
    {
        get => history.Capacity;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(value), "The history keeps at least one play.");
            history.Capacity = value;
        }
    }

    /// <summary>Audible plays since the runtime started (the history may hold fewer).</summary>
    public long TotalPlayed { get; private set; }

    /// <summary>How many plays of the clip named <paramref name="clipName"/> the history holds.</summary>
    public int CountOf(string clipName)
    {
        int n = 0;
        foreach (var p in history) if (p.Clip == clipName) n++;
        return n;
    }

    internal Runtime Runtime => runtime;

    internal bool Play(AudioSource source, AudioClip clip, float volume, bool oneShot)
    {
        if (mute || source.Mute) return false;
        var play = new AudioPlay(runtime.Time.Time, runtime.Time.FrameCount, clip.Name, source.GameObject.Name, source.CreationId,
            Math.Clamp(volume, 0f, 1f), source.Pitch, !oneShot && source.Loop, oneShot);
        history.Add(play);
        TotalPlayed++;
        Raise(Played, h => h(play));
        return true;
    }

    internal void Stop(AudioSource source) => Raise(Stopped, h => h(source.CreationId));

    private void Raise<T>(T? handlers, Action<T> call) where T : Delegate
    {
        if (handlers == null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            // A failing listener (the host's player) must not break the game's step.
            try { call((T)d); }
            catch (Exception e) { runtime.Log.Error($"Audio listener failed: {e}"); }
        }
    }
}
