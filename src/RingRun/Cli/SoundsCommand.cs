/*
 * Synthesises each known sound, writes it as a WAV file into the folder given with --out, and
 * prints a tab-separated row of its length and levels, so the sounds can be checked by ear and by
 * number.
 */
using System.CommandLine;
using System.Globalization;
using RingRun.Host;

namespace RingRun.Cli;

/// <summary>`ringrun sounds --out DIR`: every synthesised sound as a WAV file, with its length and loudness.</summary>
internal static class SoundsCommand
{
    public static Command Create()
    {
        var outDir = new Option<DirectoryInfo>("--out") { Description = "Folder for the WAV files (made if missing)", Required = true };
        var sounds = new Command("sounds", "Write every synthesised sound as a WAV file and print its length, peak and RMS") { outDir };
        sounds.SetAction(r => Run(r.GetValue(outDir)!.FullName));
        return sounds;
    }

    private static int Run(string dir)
    {
        // An existing folder is fine here: `CreateDirectory` then does nothing.
        try { Directory.CreateDirectory(dir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"ringrun: cannot make the folder '{dir}': {e.Message}");
            return 1;
        }
        // Keeps the decimal point a dot on any machine, so scripts can read the columns.
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine("sound\tseconds\tpeak dBFS\tRMS dBFS\tloudest 50 ms dBFS");
        foreach (var name in SoundSynth.KnownNames.OrderBy(n => n, StringComparer.Ordinal))
        {
            // The same samples are written and measured, so a row describes exactly what its file
            // was made from.
            var samples = SoundSynth.Synthesize(name);
            WavFile.Write(Path.Combine(dir, name + ".wav"), samples, SoundSynth.SampleRate);
            var l = SoundLevels.Measure(samples, SoundSynth.SampleRate);
            // The order of the values must match the header line above.
            Console.WriteLine(string.Create(c, $"{name}\t{l.Seconds:0.00}\t{SoundLevels.Decibels(l.Peak):0.0}\t{SoundLevels.Decibels(l.Rms):0.0}\t{SoundLevels.Decibels(l.LoudestRms):0.0}"));
        }
        return 0;
    }
}
