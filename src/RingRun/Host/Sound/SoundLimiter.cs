using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace RingRun.Host;

/// <summary>
/// A peak limiter on raylib's final mix: each sound is made to peak under -1 dBFS, but several at once (a coin, a
/// step and a finish chord in the same frame) add up past full scale and would clip. The mix's gain drops at once to
/// keep every sample under <see cref="Ceiling"/> and comes back over about 80 ms. Runs on the audio thread.
/// </summary>
internal static unsafe class SoundLimiter
{
    /// <summary>The highest sample the mix reaches (-1 dBFS).</summary>
    public const float Ceiling = SoundSynth.MaxPeak;

    // Raylib mixes 32-bit float frames of two channels for the device.
    private const int Channels = 2;

    // Per-frame step back toward full gain: a time constant of 20 ms, so nearly all of it is back after 80 ms.
    private static readonly float Recovery = 1 - MathF.Exp(-1f / (0.02f * SoundSynth.SampleRate));

    private static float gain = 1f;

    public static void Attach() => Raylib.AttachAudioMixedProcessor(&Process);

    public static void Detach() => Raylib.DetachAudioMixedProcessor(&Process);

    /// <summary>Limits interleaved two-channel <paramref name="samples"/> in place, carrying the gain in <paramref name="level"/> from one call to the next.</summary>
    public static void Limit(Span<float> samples, ref float level)
    {
        for (int i = 0; i + Channels <= samples.Length; i += Channels)
        {
            float peak = 0;
            for (int c = 0; c < Channels; c++) peak = MathF.Max(peak, MathF.Abs(samples[i + c]));
            level += (1f - level) * Recovery;
            if (peak * level > Ceiling) level = Ceiling / peak;
            for (int c = 0; c < Channels; c++) samples[i + c] *= level;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Process(void* buffer, uint frames) => Limit(new Span<float>(buffer, (int)frames * Channels), ref gain);
}
