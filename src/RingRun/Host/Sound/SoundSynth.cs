namespace RingRun.Host;

/// <summary>
/// Makes the game's sounds from their names: short mono pieces at 44.1 kHz in [-1, 1], built from a few enveloped
/// tones, so the program ships no audio files. An unknown name still gets a soft blip whose pitch comes from the name.
/// </summary>
internal static class SoundSynth
{
    public const int SampleRate = 44100;

    /// <summary>Highest sample any sound reaches (-1 dBFS), leaving room for two sounds at once.</summary>
    public const float MaxPeak = 0.89f;

    private enum Wave { Sine, Triangle, Square, Bell }

    // Equal-tempered pitches (Hz) of the notes used below.
    private const float G4 = 392.00f, Gb4 = 369.99f, F4 = 349.23f, E4 = 329.63f, A4 = 440f;
    private const float C5 = 523.25f, E5 = 659.25f, G5 = 783.99f, B5 = 987.77f, C6 = 1046.50f, E6 = 1318.51f;

    private static readonly Dictionary<string, Func<float[]>> Recipes = new()
    {
        ["start"] = Start,
        ["part"] = Pop,
        ["coin"] = Coin,
        ["money"] = Coin,
        ["tramp1"] = () => Boing(170, 520, 0.42f, Wave.Sine),
        ["tramp2"] = () => Boing(220, 680, 0.36f, Wave.Triangle),
        ["superWin"] = SuperWin,
        ["basicFinish"] = BasicFinish,
        ["lose1"] = LoseWah,
        ["lose2"] = LoseSlide,
        ["lose3"] = LoseArpeggio,
        ["click"] = Click,
        ["drop"] = Drop,
        ["thud"] = Thud,
        ["winSting"] = WinSting,
        ["loseSting"] = LoseSting,
        ["tick"] = Tick,
        ["buy"] = Buy,
    };

    private static readonly int[] MajorScale = [0, 2, 4, 5, 7, 9, 11, 12, 14, 16];

    static SoundSynth()
    {
        for (int i = 0; i < MajorScale.Length; i++)
        {
            int step = MajorScale[i];
            Recipes[$"stack{i}"] = () => StackNote(step);
        }
    }

    /// <summary>Every name with its own recipe.</summary>
    public static IReadOnlyCollection<string> KnownNames => Recipes.Keys;

    /// <summary>True when <paramref name="name"/> has its own recipe (otherwise it gets the fallback blip).</summary>
    public static bool IsKnown(string name) => Recipes.ContainsKey(name);

    /// <summary>The samples of the sound named <paramref name="name"/>.</summary>
    public static float[] Synthesize(string name) => Recipes.TryGetValue(name, out var make) ? make() : Blip(name);

    /// <summary>Pitch of the fallback blip for a name: a note of the C major scale picked by a stable hash of the name.</summary>
    public static float BlipFrequency(string name)
    {
        uint h = 2166136261;
        foreach (char c in name) { h ^= c; h *= 16777619; }
        int step = MajorScale[h % 8];
        return C5 * MathF.Pow(2, step / 12f);
    }

    private static float[] Start()
    {
        var b = Buffer(0.5f);
        float[] notes = [C5, E5, G5, C6];
        for (int i = 0; i < notes.Length; i++)
        {
            float at = i * 0.07f;
            Tone(b, at, 0.22f, notes[i], notes[i], Wave.Triangle, 0.5f, 0.004f, 0.09f);
            Tone(b, at, 0.22f, notes[i] * 2, notes[i] * 2, Wave.Sine, 0.12f, 0.004f, 0.06f);
        }
        return Finish(b, -12f);
    }

    private static float[] Pop()
    {
        var b = Buffer(0.13f);
        Tone(b, 0, 0.12f, 320, 950, Wave.Sine, 0.9f, 0.002f, 0.035f);
        Tone(b, 0, 0.05f, 1900, 1400, Wave.Sine, 0.15f, 0.001f, 0.01f);
        return Finish(b, -12f);
    }

    private static float[] Drop()
    {
        var b = Buffer(0.14f);
        Tone(b, 0, 0.13f, 720, 260, Wave.Sine, 0.9f, 0.002f, 0.04f);
        return Finish(b, -13f);
    }

    // A figure set down as a step or a plank: a short low knock with a woody click on top.
    private static float[] Thud()
    {
        var b = Buffer(0.16f);
        Tone(b, 0, 0.15f, 170, 60, Wave.Sine, 1f, 0.002f, 0.045f);
        Tone(b, 0, 0.03f, 900, 500, Wave.Triangle, 0.2f, 0.0005f, 0.008f);
        return Finish(b, -13f);
    }

    private static float[] Coin()
    {
        var b = Buffer(0.42f);
        Tone(b, 0, 0.08f, B5, B5, Wave.Square, 0.35f, 0.002f, 0.2f);
        Tone(b, 0.075f, 0.34f, E6, E6, Wave.Square, 0.35f, 0.002f, 0.11f);
        Tone(b, 0.075f, 0.34f, E6 * 2, E6 * 2, Wave.Sine, 0.08f, 0.002f, 0.05f);
        return Finish(b, -13f);
    }

    private static float[] Boing(float from, float to, float length, Wave wave)
    {
        var b = Buffer(length);
        Tone(b, 0, length, from, to, wave, 0.8f, 0.003f, length * 0.45f, vibratoHz: 16, vibratoDepth: 0.035f);
        return Finish(b, -12f);
    }

    private static float[] SuperWin()
    {
        var b = Buffer(1.25f);
        float[] run = [G4, C5, E5, G5];
        for (int i = 0; i < run.Length; i++)
            Tone(b, i * 0.085f, 0.16f, run[i], run[i], Wave.Square, 0.22f, 0.004f, 0.08f);
        float chordAt = run.Length * 0.085f;
        foreach (var f in new[] { C5, E5, G5, C6 })
        {
            Tone(b, chordAt, 0.9f, f, f, Wave.Triangle, 0.28f, 0.01f, 0.4f, vibratoHz: 5.5f, vibratoDepth: 0.006f);
            Tone(b, chordAt, 0.9f, f * 2, f * 2, Wave.Sine, 0.05f, 0.01f, 0.25f);
        }
        return Finish(b, -12f);
    }

    private static float[] BasicFinish()
    {
        var b = Buffer(0.8f);
        Tone(b, 0, 0.35f, G5, G5, Wave.Bell, 0.5f, 0.002f, 0.16f);
        Tone(b, 0.13f, 0.65f, C6, C6, Wave.Bell, 0.55f, 0.002f, 0.26f);
        return Finish(b, -12f);
    }

    private static float[] StackNote(int semitones)
    {
        var b = Buffer(0.3f);
        float f = C5 * MathF.Pow(2, semitones / 12f);
        Tone(b, 0, 0.3f, f, f, Wave.Bell, 0.6f, 0.002f, 0.1f);
        return Finish(b, -13f);
    }

    private static float[] LoseWah()
    {
        var b = Buffer(1.45f);
        float[] notes = [G4, Gb4, F4];
        for (int i = 0; i < notes.Length; i++)
            Tone(b, i * 0.28f, 0.27f, notes[i], notes[i] * 0.985f, Wave.Triangle, 0.6f, 0.015f, 0.2f);
        Tone(b, 0.84f, 0.6f, E4, E4 * 0.97f, Wave.Triangle, 0.6f, 0.015f, 0.45f, vibratoHz: 6, vibratoDepth: 0.02f);
        return Finish(b, -12f);
    }

    private static float[] LoseSlide()
    {
        var b = Buffer(0.8f);
        Tone(b, 0, 0.78f, 520, 140, Wave.Triangle, 0.7f, 0.01f, 0.5f, vibratoHz: 7, vibratoDepth: 0.015f);
        return Finish(b, -12f);
    }

    private static float[] LoseArpeggio()
    {
        var b = Buffer(0.9f);
        float[] notes = [C5, A4, F4, E4];
        for (int i = 0; i < notes.Length; i++)
            Tone(b, i * 0.16f, i == 3 ? 0.42f : 0.2f, notes[i], notes[i], Wave.Bell, 0.5f, 0.003f, i == 3 ? 0.22f : 0.1f);
        return Finish(b, -12f);
    }

    // The win screen opening: a bright rising fanfare, shorter than the finish's, so it reads as the result itself.
    private static float[] WinSting()
    {
        var b = Buffer(0.95f);
        float[] run = [C5, E5, G5];
        for (int i = 0; i < run.Length; i++)
            Tone(b, i * 0.09f, 0.2f, run[i], run[i], Wave.Triangle, 0.45f, 0.004f, 0.1f);
        foreach (var f in new[] { E5, G5, C6 })
            Tone(b, 0.27f, 0.66f, f, f, Wave.Bell, 0.32f, 0.006f, 0.28f);
        Tone(b, 0.27f, 0.5f, C6 * 2, C6 * 2, Wave.Sine, 0.05f, 0.006f, 0.15f);
        return Finish(b, -13f);
    }

    // The lose screen opening: two soft falling notes, kind rather than mocking.
    private static float[] LoseSting()
    {
        var b = Buffer(0.9f);
        Tone(b, 0, 0.3f, E5, E5 * 0.99f, Wave.Triangle, 0.5f, 0.01f, 0.18f);
        Tone(b, 0.26f, 0.62f, C5, C5 * 0.97f, Wave.Triangle, 0.5f, 0.01f, 0.3f, vibratoHz: 5, vibratoDepth: 0.01f);
        return Finish(b, -13f);
    }

    // Under the balance's count-up: a tiny bright tick, quiet enough to repeat twenty times a second.
    private static float[] Tick()
    {
        var b = Buffer(0.05f);
        Tone(b, 0, 0.045f, 2400, 2200, Wave.Sine, 0.6f, 0.0008f, 0.012f);
        Tone(b, 0, 0.03f, 4800, 4400, Wave.Sine, 0.15f, 0.0005f, 0.006f);
        return Finish(b, -21f);
    }

    // A purchase in the shop: two quick bright notes.
    private static float[] Buy()
    {
        var b = Buffer(0.32f);
        Tone(b, 0, 0.12f, G5, G5, Wave.Bell, 0.5f, 0.002f, 0.06f);
        Tone(b, 0.08f, 0.24f, C6, C6, Wave.Bell, 0.5f, 0.002f, 0.1f);
        return Finish(b, -13f);
    }

    private static float[] Click()
    {
        var b = Buffer(0.04f);
        Tone(b, 0, 0.035f, 1800, 1500, Wave.Sine, 0.7f, 0.0005f, 0.008f);
        uint seed = 0x9E3779B9;
        for (int i = 0; i < b.Length; i++)
        {
            seed ^= seed << 13; seed ^= seed >> 17; seed ^= seed << 5;
            float noise = (seed / (float)uint.MaxValue) * 2 - 1;
            b[i] += noise * 0.25f * MathF.Exp(-i / (0.004f * SampleRate));
        }
        return Finish(b, -20f);
    }

    private static float[] Blip(string name)
    {
        var b = Buffer(0.11f);
        float f = BlipFrequency(name);
        Tone(b, 0, 0.1f, f, f * 1.06f, Wave.Sine, 0.8f, 0.003f, 0.03f);
        Tone(b, 0, 0.1f, f * 2, f * 2, Wave.Triangle, 0.1f, 0.003f, 0.02f);
        return Finish(b, -14f);
    }

    private static float[] Buffer(float seconds) => new float[(int)(seconds * SampleRate)];

    /// <summary>Adds one tone: frequency gliding exponentially from <paramref name="f0"/> to <paramref name="f1"/>,
    /// a linear attack, then an exponential decay with time constant <paramref name="decay"/> seconds.</summary>
    private static void Tone(float[] buf, float at, float length, float f0, float f1, Wave wave, float amp, float attack, float decay,
        float vibratoHz = 0, float vibratoDepth = 0)
    {
        int start = (int)(at * SampleRate);
        int n = Math.Min((int)(length * SampleRate), buf.Length - start);
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SampleRate;
            float u = length > 0 ? t / length : 0;
            float f = f0 * MathF.Pow(f1 / f0, u);
            if (vibratoHz > 0) f *= 1 + vibratoDepth * MathF.Sin(2 * MathF.PI * vibratoHz * t);
            phase += f / SampleRate;
            float env = (t < attack ? t / attack : MathF.Exp(-(t - attack) / decay)) * ReleaseGain(n - i);
            buf[start + i] += amp * env * Shape(wave, phase, t);
        }
    }

    // The last few milliseconds of every tone fade out so no tone ends in a click.
    private static float ReleaseGain(int samplesLeft) => Math.Min(1f, samplesLeft / (0.004f * SampleRate));

    private static float Shape(Wave wave, double phase, float t)
    {
        float p = (float)(phase - Math.Floor(phase));
        float x = 2 * MathF.PI * p;
        return wave switch
        {
            Wave.Sine => MathF.Sin(x),
            Wave.Triangle => 1 - 4 * MathF.Abs(p - 0.5f),
            // A few odd harmonics: square-like but soft, without aliasing.
            Wave.Square => (MathF.Sin(x) + MathF.Sin(3 * x) / 3 + MathF.Sin(5 * x) / 5 + MathF.Sin(7 * x) / 7) * 0.9f,
            // Upper partials die faster than the fundamental, as on a struck bar.
            Wave.Bell => MathF.Sin(x) + 0.35f * MathF.Sin(2 * x) * MathF.Exp(-t * 18) + 0.2f * MathF.Sin(3 * x) * MathF.Exp(-t * 30),
            _ => 0,
        };
    }

    /// <summary>
    /// Scales the piece so its loudest 50 ms reach <paramref name="loudnessDb"/> decibels below full scale (so the
    /// sounds sit together by what the ear hears, not by their peaks), its peak kept under -1 dBFS, and softens its
    /// first milliseconds.
    /// </summary>
    private static float[] Finish(float[] b, float loudnessDb)
    {
        var levels = SoundLevels.Measure(b, SampleRate);
        float gain = levels.Peak > 0 ? MathF.Min(MathF.Pow(10, loudnessDb / 20) / levels.LoudestRms, MaxPeak / levels.Peak) : 0;
        int fade = Math.Min(b.Length, (int)(0.002f * SampleRate));
        for (int i = 0; i < b.Length; i++)
        {
            float g = gain;
            if (i < fade) g *= i / (float)fade;
            b[i] *= g;
        }
        return b;
    }
}
