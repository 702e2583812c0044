using Raylib_cs;
using RingRun.Engine.Audio;
using RingRun.Engine.Core;

namespace RingRun.Host;

/// <summary>
/// Turns the engine's plays into sound through raylib. At start-up it opens the audio device and synthesises every
/// clip the game names (<see cref="SoundSynth"/>), each as a small pool of sounds so overlapping one-shots of the same
/// clip all sound; an unknown clip name gets a soft blip made on first use. Without an audio device it logs one line
/// and stays silent. Call from the main thread only.
/// </summary>
public sealed class SoundPlayer : IDisposable
{
    private const int PoolSize = 4;
    private const int FallbackPoolSize = 2;

    private sealed class Pool(Sound[] sounds)
    {
        public readonly Sound[] Sounds = sounds;
        public readonly long[] Owners = new long[sounds.Length];
        public int Next;
    }

    private readonly Runtime runtime;
    private readonly Dictionary<string, Pool> pools = new();
    private readonly Dictionary<long, (Pool Pool, int Index, bool Loop)> ownClips = new();
    private readonly List<long> finished = new();
    private readonly bool openedDevice;
    private bool muted, disposed;

    /// <summary>Opens the audio device (unless already open), synthesises the sounds and starts listening to
    /// <paramref name="runtime"/>'s plays.</summary>
    public SoundPlayer(Runtime runtime)
    {
        this.runtime = runtime;
        if (!Raylib.IsAudioDeviceReady() && AudioOutputLikely())
        {
            Raylib.InitAudioDevice();
            openedDevice = Raylib.IsAudioDeviceReady();
        }
        Available = Raylib.IsAudioDeviceReady();
        if (!Available)
        {
            runtime.Log.Warning("No audio device: the game runs silent");
            return;
        }
        foreach (var name in SoundSynth.KnownNames) pools[name] = Load(name, PoolSize);
        SoundLimiter.Attach();
        runtime.Audio.Played += OnPlayed;
        runtime.Audio.Stopped += OnStopped;
        runtime.Audio.AllStopped += StopAll;
    }

    /// <summary>
    /// On Linux, opening the device with no sound card and no sound server makes the audio library print a page of
    /// errors; look for either first so a silent machine gets our one log line only.
    /// </summary>
    private static bool AudioOutputLikely()
    {
        if (!OperatingSystem.IsLinux()) return true;
        try
        {
            if (Directory.Exists("/dev/snd") && Directory.EnumerateFiles("/dev/snd", "pcm*").Any()) return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        var runDir = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runDir) && (File.Exists(Path.Combine(runDir, "pulse", "native")) || File.Exists(Path.Combine(runDir, "pipewire-0")))) return true;
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"));
    }

    /// <summary>False when no audio device could be opened (everything is silent then).</summary>
    public bool Available { get; }

    /// <summary>The player's own mute (the M key): while set nothing sounds; setting it silences what is sounding.</summary>
    public bool Muted
    {
        get => muted;
        set
        {
            muted = value;
            if (muted) StopAll();
        }
    }

    /// <summary>The player's volume, 0 to 1, over every sound (nothing to set without a device).</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (Available) Raylib.SetMasterVolume(volume);
        }
    }

    private float volume = 1f;

    /// <summary>Once per frame: restarts looping own clips whose sound has run out (raylib sounds do not loop) and
    /// forgets own clips that have finished.</summary>
    public void Update()
    {
        if (!Available || muted || ownClips.Count == 0) return;
        finished.Clear();
        foreach (var (id, own) in ownClips)
        {
            var s = own.Pool.Sounds[own.Index];
            if (Raylib.IsSoundPlaying(s)) continue;
            if (own.Loop) Raylib.PlaySound(s);
            else finished.Add(id);
        }
        foreach (var id in finished)
        {
            var own = ownClips[id];
            own.Pool.Owners[own.Index] = 0;
            ownClips.Remove(id);
        }
    }

    /// <summary>Stops listening, frees the sounds and closes the audio device if this player opened it.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (!Available) return;
        runtime.Audio.Played -= OnPlayed;
        runtime.Audio.Stopped -= OnStopped;
        runtime.Audio.AllStopped -= StopAll;
        SoundLimiter.Detach();
        foreach (var pool in pools.Values)
            foreach (var s in pool.Sounds)
                if (Raylib.IsSoundValid(s)) Raylib.UnloadSound(s);
        pools.Clear();
        ownClips.Clear();
        if (openedDevice) Raylib.CloseAudioDevice();
    }

    private void OnPlayed(AudioPlay play)
    {
        if (muted || disposed) return;
        if (!pools.TryGetValue(play.Clip, out var pool)) pools[play.Clip] = pool = Load(play.Clip, FallbackPoolSize);
        int index = PickFree(pool);
        if (index < 0) return;
        var s = pool.Sounds[index];
        Raylib.StopSound(s);
        Raylib.SetSoundVolume(s, play.Volume);
        Raylib.SetSoundPitch(s, play.Pitch);
        Raylib.PlaySound(s);
        // The sound now belongs to this play; a source that owned it loses its claim.
        if (pool.Owners[index] != 0) ownClips.Remove(pool.Owners[index]);
        pool.Owners[index] = play.OneShot ? 0 : play.SourceId;
        if (!play.OneShot) ownClips[play.SourceId] = (pool, index, play.Loop);
    }

    private void OnStopped(long sourceId)
    {
        if (!ownClips.Remove(sourceId, out var own)) return;
        if (own.Pool.Owners[own.Index] != sourceId) return; // its sound was taken over by a later play
        own.Pool.Owners[own.Index] = 0;
        Raylib.StopSound(own.Pool.Sounds[own.Index]);
    }

    private void StopAll()
    {
        foreach (var pool in pools.Values)
        {
            Array.Clear(pool.Owners);
            foreach (var s in pool.Sounds)
                if (Raylib.IsSoundValid(s)) Raylib.StopSound(s);
        }
        ownClips.Clear();
    }

    /// <summary>A pool member that is silent, else the one that started longest ago; -1 when the pool is empty.</summary>
    private static int PickFree(Pool pool)
    {
        int n = pool.Sounds.Length;
        if (n == 0) return -1;
        for (int k = 0; k < n; k++)
        {
            int i = (pool.Next + k) % n;
            if (!Raylib.IsSoundPlaying(pool.Sounds[i])) { pool.Next = (i + 1) % n; return i; }
        }
        int oldest = pool.Next;
        pool.Next = (oldest + 1) % n;
        return oldest;
    }

    private unsafe Pool Load(string name, int count)
    {
        var samples = SoundSynth.Synthesize(name);
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++) pcm[i] = (short)Math.Clamp(samples[i] * short.MaxValue, short.MinValue, short.MaxValue);
        var sounds = new List<Sound>(count);
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = SoundSynth.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            // Separate copies rather than aliases: aliases of an invalid sound crash without a device.
            for (int i = 0; i < count; i++)
            {
                var s = Raylib.LoadSoundFromWave(wave);
                if (Raylib.IsSoundValid(s)) sounds.Add(s);
            }
        }
        if (sounds.Count == 0) runtime.Log.Warning($"Sound '{name}' could not be loaded");
        return new Pool(sounds.ToArray());
    }
}
