using RingRun.Host;

namespace RingRun.Tests.Host;

public sealed class SoundSynthTests
{
    public static TheoryData<string> GameClips() => new()
    {
        "start", "part", "coin", "money", "tramp1", "tramp2", "superWin", "basicFinish",
        "stack0", "stack5", "stack9", "lose1", "lose2", "lose3", "click", "drop", "thud",
        "winSting", "loseSting", "tick", "buy",
    };

    // The longest each sound may last: the ones that repeat within a second (pickups, coins, steps, finish blocks)
    // must be over before the next, jingles may ring on.
    private static float LongestFor(string name) => name switch
    {
        "tramp1" or "tramp2" => 0.5f,
        "start" => 0.6f,
        "basicFinish" or "winSting" or "loseSting" => 1f,
        "superWin" or "lose1" or "lose2" or "lose3" => 1.5f,
        _ => 0.45f,
    };

    public static TheoryData<string> AllSounds() => new(SoundSynth.KnownNames);

    [Theory]
    [MemberData(nameof(GameClips))]
    public void EveryClipTheGameNames_HasItsOwnSound(string name) => Assert.True(SoundSynth.IsKnown(name));

    [Theory]
    [MemberData(nameof(AllSounds))]
    public void EverySound_IsAudibleUnclippedShortEnoughForItsEventAndFreeOfClicks(string name)
    {
        var s = SoundSynth.Synthesize(name);
        var levels = SoundLevels.Measure(s, SoundSynth.SampleRate);
        Assert.InRange(levels.Seconds, 0.02f, LongestFor(name));
        Assert.True(levels.Peak <= SoundSynth.MaxPeak + 1e-4f, $"{name} peaks at {levels.Peak}");
        Assert.True(SoundLevels.Decibels(levels.LoudestRms) > -24, $"{name} is nearly silent");
        Assert.True(MathF.Abs(s[0]) < 0.02f && MathF.Abs(s[^1]) < 0.02f, "starts and ends near silence");
    }

    [Fact]
    public void NoEventSoundDrownsTheOthers()
    {
        // Loudness of the loudest 50 ms, in dBFS; the interface's click and the count-up's tick are meant to sit well
        // below the game's sounds.
        string[] quiet = ["click", "tick"];
        var loud = SoundSynth.KnownNames.Where(n => !quiet.Contains(n))
            .ToDictionary(n => n, n => SoundLevels.Decibels(SoundLevels.Measure(SoundSynth.Synthesize(n), SoundSynth.SampleRate).LoudestRms));
        Assert.True(loud.Values.Max() - loud.Values.Min() <= 3, string.Join(", ", loud.Select(kv => $"{kv.Key} {kv.Value:0.0}")));
        foreach (var name in quiet)
            Assert.InRange(SoundLevels.Decibels(SoundLevels.Measure(SoundSynth.Synthesize(name), SoundSynth.SampleRate).LoudestRms),
                loud.Values.Min() - 12, loud.Values.Min() - 3);
    }

    [Fact]
    public void LevelsOfAKnownWave_AreMeasuredAsTheEarWouldExpect()
    {
        // A full-scale sine: peak 1, RMS 1/sqrt(2) (-3 dBFS); half of it silent halves the power, not the loudest part.
        var s = new float[SoundSynth.SampleRate];
        for (int i = 0; i < s.Length / 2; i++) s[i] = MathF.Sin(2 * MathF.PI * 441 * i / SoundSynth.SampleRate);
        var l = SoundLevels.Measure(s, SoundSynth.SampleRate);
        Assert.Equal(1f, l.Peak, 3);
        Assert.Equal(-6.02f, SoundLevels.Decibels(l.Rms), 1);
        Assert.Equal(-3.01f, SoundLevels.Decibels(l.LoudestRms), 1);
    }

    [Fact]
    public void FinishStackNotes_RiseAlongTheScale()
    {
        var pitches = Enumerable.Range(0, 10).Select(i => Pitch(SoundSynth.Synthesize($"stack{i}"), 0.1f)).ToArray();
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
        Assert.Equal(SoundSynth.BlipFrequency("whoosh") * 1.03, Pitch(a, 0.09f), SoundSynth.BlipFrequency("whoosh") * 0.04);
    }

    // Fundamental from zero crossings over the first seconds (upper partials here never add crossings).
    private static double Pitch(float[] s, float seconds)
    {
        int n = Math.Min(s.Length, (int)(seconds * SoundSynth.SampleRate));
        int crossings = 0;
        for (int i = 1; i < n; i++) if ((s[i - 1] < 0) != (s[i] < 0)) crossings++;
        return crossings / 2.0 / (n / (double)SoundSynth.SampleRate);
    }
}
