namespace RingRun.Host;

/// <summary>How loud a synthesised sound is: its peak, its RMS over the whole piece and over its loudest 50 ms.</summary>
internal readonly record struct SoundLevels(float Seconds, float Peak, float Rms, float LoudestRms)
{
    private const float Window = 0.05f;

    /// <summary>Measures <paramref name="samples"/> at <paramref name="sampleRate"/> samples a second.</summary>
    public static SoundLevels Measure(float[] samples, int sampleRate)
    {
        double sum = 0;
        float peak = 0;
        foreach (var s in samples) { sum += s * s; peak = MathF.Max(peak, MathF.Abs(s)); }
        var window = Math.Max(1, (int)(Window * sampleRate));
        double run = 0, loudest = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            run += samples[i] * samples[i];
            if (i >= window) run -= samples[i - window] * samples[i - window];
            if (i >= window - 1 || i == samples.Length - 1) loudest = Math.Max(loudest, run / Math.Min(window, i + 1));
        }
        var rms = samples.Length == 0 ? 0 : (float)Math.Sqrt(sum / samples.Length);
        return new SoundLevels(samples.Length / (float)sampleRate, peak, rms, (float)Math.Sqrt(Math.Max(0, loudest)));
    }

    /// <summary>A level as decibels below full scale (-inf for silence).</summary>
    public static float Decibels(float level) => level <= 0 ? float.NegativeInfinity : 20 * MathF.Log10(level);
}
