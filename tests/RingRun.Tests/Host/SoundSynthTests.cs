/*
 * Synthesizes sounds by name and checks the raw samples: length, loudness, quiet ends and pitch.
 * Pitch is estimated by counting zero crossings, so the pitch tests allow a tolerance.
 */
using RingRun.Host;

namespace RingRun.Tests.Host;

public sealed class SoundSynthTests
{
    public static TheoryData<string> GameClips() => new()
    {
        "start", "part", "coin", "money", "tramp1", "tramp2", "superWin", "basicFinish",
        "stack0", "stack5", "stack9", "lose1", "lose2", "click",
    };

    [Theory]
    [MemberData(nameof(GameClips))]
    public void EveryClipTheGameNames_IsShortAudibleAndFreeOfClicks(string name)
    {
        Assert.True(SoundSynth.IsKnown(name));
        var s = SoundSynth.Synthesize(name);
        // From 20 ms to 1.5 seconds, expressed in samples.
        Assert.InRange(s.Length, SoundSynth.SampleRate / 50, SoundSynth.SampleRate * 3 / 2);
        Assert.All(s, v => Assert.InRange(v, -1f, 1f));
        Assert.True(s.Max(MathF.Abs) > 0.3f);
        // A jump from or to silence at either end would be heard as a click.
        Assert.True(MathF.Abs(s[0]) < 0.02f && MathF.Abs(s[^1]) < 0.02f, "starts and ends near silence");
    }

    [Fact]
    public void FinishStackNotes_RiseAlongTheScale()
    {
        var pitches = Enumerable.Range(0, 10).Select(i => Pitch(SoundSynth.Synthesize($"stack{i}"), 0.1f)).ToArray();
        // Semitones above 523.25 Hz: step 12 is an octave up, 1046.5 Hz. The tolerance is about
        // 15.7 Hz for every note.
        int[] steps = [0, 2, 4, 5, 7, 9, 11, 12, 14, 16];
        for (int i = 0; i < 10; i++)
            Assert.Equal(523.25 * Math.Pow(2, steps[i] / 12.0), pitches[i], 523.25 * 0.03);
    }

    [Fact]
    public void UnknownName_GetsASteadyBlipPitchedByItsName()
    {
        var a = SoundSynth.Synthesize("whoosh");
        Assert.False(SoundSynth.IsKnown("whoosh"));
        Assert.Equal(a, SoundSynth.Synthesize("whoosh"));
        Assert.True(a.Max(MathF.Abs) > 0.2f);
        // The measured average is expected 3% above the nominal blip frequency, give or take 4%.
        Assert.Equal(SoundSynth.BlipFrequency("whoosh") * 1.03, Pitch(a, 0.09f), SoundSynth.BlipFrequency("whoosh") * 0.04);
    }

    // Fundamental from zero crossings over the first seconds (upper partials here never add crossings).
    private static double Pitch(float[] s, float seconds)
    {
        // A sound shorter than the requested window is measured over its own length.
        int n = Math.Min(s.Length, (int)(seconds * SoundSynth.SampleRate));
        int crossings = 0;
        for (int i = 1; i < n; i++) if ((s[i - 1] < 0) != (s[i] < 0)) crossings++;
        // A cycle crosses zero twice, so 100 crossings in 0.1 seconds give 500 Hz.
        return crossings / 2.0 / (n / (double)SoundSynth.SampleRate);
    }
}
