using RingRun.Host;

namespace RingRun.Tests.Host;

public sealed class SoundLimiterTests
{
    // The game's loudest cues landing in the same moment, mixed as raylib mixes them (summed, two channels).
    private static float[] Pileup(params string[] names)
    {
        var sounds = names.Select(SoundSynth.Synthesize).ToArray();
        var frames = sounds.Max(s => s.Length) + SoundSynth.SampleRate / 2;
        var mix = new float[frames * 2];
        foreach (var s in sounds)
            for (int i = 0; i < s.Length; i++)
            {
                mix[2 * i] += s[i];
                mix[2 * i + 1] += s[i];
            }
        return mix;
    }

    [Fact]
    public void Overlapping_cues_that_would_clip_stay_under_the_ceiling_and_full_gain_comes_back_after_them()
    {
        var mix = Pileup("superWin", "coin", "stack9", "thud", "winSting");
        Assert.True(mix.Max(MathF.Abs) > 1, "the pile-up clips unlimited");
        var level = 1f;
        SoundLimiter.Limit(mix, ref level);
        Assert.True(mix.Max(MathF.Abs) <= SoundLimiter.Ceiling + 1e-6f);

        // A lone quiet cue afterwards plays at full gain again.
        var quiet = Pileup("tick");
        var original = quiet.ToArray();
        level = 0.3f;
        SoundLimiter.Limit(new float[2 * SoundSynth.SampleRate / 5], ref level);
        SoundLimiter.Limit(quiet, ref level);
        Assert.Equal(original.Max(MathF.Abs), quiet.Max(MathF.Abs), 2);
    }
}
