/*
 * Renders each sound the synthesiser knows to its own WAV file and prints a tab-separated row of
 * its measured length and levels; Create binds the command line to Run, which returns the exit
 * code.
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
        var outDir = new Option<string>("--out") { Description = "Folder for the WAV files (made if missing)", HelpName = "DIR", Required = true };
        var sounds = new Command("sounds", "Write every synthesised sound as a WAV file and print its length, peak and RMS") { outDir };
        sounds.SetAction(r => Run(r.GetValue(outDir)!, Console.Error));
        return sounds;
    }

    internal static int Run(string dir, TextWriter error)
    {
        var names = SoundSynth.KnownNames.OrderBy(n => n, StringComparer.Ordinal).ToList();
        // The planned file names are checked together with the folder, so a refusal comes before
        // the table header is printed or a sound is synthesised.
        if (OutputPaths.FolderProblem(dir, names.Select(n => n + ".wav")) is string problem)
            return OutputPaths.Refuse(error, "ringrun", "--out", dir, problem);
        dir = Path.GetFullPath(dir);
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine("sound\tseconds\tpeak dBFS\tRMS dBFS\tloudest 50 ms dBFS");
        foreach (var name in names)
        {
            var samples = SoundSynth.Synthesize(name);
            var file = Path.Combine(dir, name + ".wav");
            // The first failed write ends the run; earlier files and rows stay, and a sound gets
            // its row only after its file is written.
            try { WavFile.Write(file, samples, SoundSynth.SampleRate); }
            catch (Exception e) when (OutputPaths.IsWriteFailure(e)) { return OutputPaths.Failed(error, "ringrun", file, e); }
            var l = SoundLevels.Measure(samples, SoundSynth.SampleRate);
            // The invariant culture keeps the decimal point in every locale, so scripts can parse
            // the columns.
            Console.WriteLine(string.Create(c, $"{name}\t{l.Seconds:0.00}\t{SoundLevels.Decibels(l.Peak):0.0}\t{SoundLevels.Decibels(l.Rms):0.0}\t{SoundLevels.Decibels(l.LoudestRms):0.0}"));
        }
        return 0;
    }
}
