namespace RingRun.Engine.Audio;

/// <summary>One sound that played, as recorded by <see cref="AudioSystem"/> and sent to the host.</summary>
/// <param name="Time">Scaled game seconds at the start of the frame it played in.</param>
/// <param name="Frame">The frame number it played in.</param>
/// <param name="Clip">The clip's name.</param>
/// <param name="Source">Name of the audio source's object.</param>
/// <param name="SourceId">Creation number of the audio source (matches <see cref="AudioSystem.Stopped"/>).</param>
/// <param name="Volume">Volume in [0, 1]: the source's volume times the one-shot's scale.</param>
/// <param name="Pitch">Playback rate (1 = as synthesised).</param>
/// <param name="Loop">True for the source's own clip played in a loop.</param>
/// <param name="OneShot">True for a one-shot; false for the source's own clip.</param>
public readonly record struct AudioPlay(double Time, long Frame, string Clip, string Source, long SourceId, float Volume, float Pitch, bool Loop, bool OneShot);
