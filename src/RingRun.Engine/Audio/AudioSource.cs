using RingRun.Engine.Core;

namespace RingRun.Engine.Audio;

/// <summary>
/// Plays clips from its object: one-shots (any clip, overlapping freely) and its own <see cref="Clip"/> (one at a time,
/// optionally looping). A source whose object is inactive or that is disabled cannot play (a warning is logged).
/// Playing time is counted on the unscaled clock: sound goes on while the game's time scale is 0.
/// </summary>
public sealed class AudioSource : Component
{
    private float volume = 1f, pitch = 1f;
    private bool playing;
    private double startedAt;
    private long startedFrame;
    private AudioClip? playingClip;

    /// <summary>The source's own clip, played by <see cref="Play"/>.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Volume in [0, 1] (values outside are clamped).</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback rate (above 0; 1 = as synthesised); a higher pitch also shortens the play.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            if (!(value > 0) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), "Pitch is above 0.");
            pitch = value;
        }
    }

    /// <summary>Whether <see cref="Play"/> repeats the own clip until stopped.</summary>
    public bool Loop { get; set; }

    /// <summary>Silences this source: its plays are not heard nor recorded (the own clip still counts as playing).</summary>
    public bool Mute { get; set; }

    /// <summary>True while the own clip plays: from <see cref="Play"/> until <see cref="Stop"/>, or, unless looping,
    /// until its length (divided by the pitch) has passed in unscaled seconds, at least for the frame it started in.
    /// One-shots do not count.</summary>
    public bool IsPlaying
    {
        get
        {
            if (!playing || playingClip == null) return false;
            if (Loop) return true;
            var t = Runtime.Time;
            return t.FrameCount == startedFrame || t.UnscaledTime - startedAt < playingClip.Length / pitch;
        }
    }

    /// <summary>Plays <paramref name="clip"/> once at this source's volume times <paramref name="volumeScale"/>, over
    /// whatever else it plays.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null) { Runtime.Log.Warning($"PlayOneShot on '{GameObject.Name}' without a clip"); return; }
        if (!CanPlay()) return;
        Runtime.Audio.Play(this, clip, volume * Math.Max(0, volumeScale), oneShot: true);
    }

    /// <summary>Plays the own clip from its start, stopping the own clip if it was playing.</summary>
    public void Play()
    {
        if (Clip == null) { Runtime.Log.Warning($"Play on '{GameObject.Name}' without a clip"); return; }
        if (!CanPlay()) return;
        if (playing) Stop();
        playing = true;
        playingClip = Clip;
        startedAt = Runtime.Time.UnscaledTime;
        startedFrame = Runtime.Time.FrameCount;
        Runtime.Audio.Play(this, Clip, volume, oneShot: false);
    }

    /// <summary>Stops the own clip (one-shots play on).</summary>
    public void Stop()
    {
        if (!playing) return;
        playing = false;
        playingClip = null;
        Runtime.Audio.Stop(this);
    }

    /// <summary>Disabled step: the own clip stops.</summary>
    protected internal override void OnDisable() => Stop();

    private bool CanPlay()
    {
        if (IsActiveAndEnabled) return true;
        Runtime.Log.Warning($"Audio source on '{GameObject.Name}' is inactive and cannot play");
        return false;
    }
}
