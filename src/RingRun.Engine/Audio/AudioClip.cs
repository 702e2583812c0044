namespace RingRun.Engine.Audio;

/// <summary>
/// A named sound. The host synthesises the sound from the name, so no audio file exists; the length, when given,
/// is how long the engine counts an own-clip play as playing (<see cref="AudioSource.IsPlaying"/>).
/// </summary>
public sealed class AudioClip
{
    /// <summary>A clip named <paramref name="name"/>, <paramref name="length"/> seconds long (0 = a short blip, over
    /// by the frame after it starts).</summary>
    public AudioClip(string name, float length = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!(length >= 0) || float.IsInfinity(length)) throw new ArgumentOutOfRangeException(nameof(length), "A clip's length is 0 seconds or more.");
        Name = name;
        Length = length;
    }

    /// <summary>The sound's name, which the host plays.</summary>
    public string Name { get; }

    /// <summary>Length in seconds at pitch 1.</summary>
    public float Length { get; }

    /// <inheritdoc />
    public override string ToString() => Name;
}
