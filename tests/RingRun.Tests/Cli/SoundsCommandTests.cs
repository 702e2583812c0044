/*
 * Runs the sounds command into a temporary folder and compares each WAV file with the samples
 * SoundSynth gives for the same name, then checks that leaving out the folder is refused as a bad
 * command line. The listing goes to the console, so the class captures it and belongs to the
 * "console" collection.
 */
using RingRun.Cli;
using RingRun.Host;

namespace RingRun.Tests.Cli;

[Collection("console")]
public class SoundsCommandTests
{
    [Fact]
    public void Sounds_writes_every_synthesised_sound_as_a_16_bit_mono_wav_and_lists_its_levels()
    {
        using var folder = new TempFolder();
        var dir = folder.PathOf("sounds");
        var output = new StringWriter();
        var old = Console.Out;
        Console.SetOut(output);
        try
        {
            Assert.Equal(0, CommandLine.Run(["sounds", "--out", dir]));
            foreach (var name in SoundSynth.KnownNames)
            {
                var bytes = File.ReadAllBytes(Path.Combine(dir, name + ".wav"));
                // The numbers are offsets in a 44-byte WAV header: channels at 22, sample rate at
                // 24, bits per sample at 34 and data length at 40. The samples start at 44 and
                // take two bytes each, hence samples.Length * 2.
                Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
                Assert.Equal(1, BitConverter.ToInt16(bytes, 22));
                Assert.Equal(SoundSynth.SampleRate, BitConverter.ToInt32(bytes, 24));
                Assert.Equal(16, BitConverter.ToInt16(bytes, 34));
                var samples = SoundSynth.Synthesize(name);
                Assert.Equal(samples.Length * 2, BitConverter.ToInt32(bytes, 40));
                // The loudest sample survives the conversion to 16 bits.
                var peak = Enumerable.Range(0, samples.Length).Max(i => Math.Abs((int)BitConverter.ToInt16(bytes, 44 + 2 * i)));
                // A tolerance of 1 allows for rounding to a whole 16-bit step. The peak is widened
                // to int before Math.Abs, which would throw on the lowest short.
                Assert.Equal(samples.Max(MathF.Abs) * short.MaxValue, peak, 1.0);
                // The newline before and the tab after make this match a whole name at the start
                // of a line, not part of a longer one.
                Assert.Contains($"\n{name}\t", output.ToString());
            }
        }
        finally
        {
            Console.SetOut(old);
        }
    }

    [Fact]
    public void Sounds_without_a_folder_is_a_bad_command_line() => Assert.Equal(CommandLine.BadArguments, CommandLine.Run(["sounds"], TextWriter.Null));
}
