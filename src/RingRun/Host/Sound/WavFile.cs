using System.Text;

namespace RingRun.Host;

/// <summary>Writes mono samples in [-1, 1] as a 16-bit PCM WAV file.</summary>
internal static class WavFile
{
    /// <summary>Writes <paramref name="samples"/> to <paramref name="path"/> at <paramref name="sampleRate"/> samples a second.</summary>
    public static void Write(string path, float[] samples, int sampleRate)
    {
        using var file = File.Create(path);
        using var w = new BinaryWriter(file, Encoding.ASCII);
        var data = samples.Length * 2;
        w.Write("RIFF"u8);
        w.Write(36 + data);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1); // PCM
        w.Write((short)1); // mono
        w.Write(sampleRate);
        w.Write(sampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(data);
        foreach (var s in samples) w.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue));
    }
}
