/*
 * Feeds unusable replay files to the replay check and expects exit code 2, one error line and no
 * output; other tests cover an oversized file, a run still in progress and a plain round trip. Bad
 * files are made at different depths: bytes cut or changed after encoding, a chosen payload
 * wrapped in a matching preamble, or a header or tape changed before encoding. The depth decides
 * which check is reached, since a wrong length or checksum would be refused before the contents
 * are looked at.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using RingRun.Cli;
using RingRun.Play;

namespace RingRun.Tests.Game.Replays;

/// <summary>
/// A replay file that cannot be played (cut, damaged, foreign, huge, from another build, holding values no recording
/// has) is refused with one line and exit code 2, before anything is played or allocated for it.
/// </summary>
public class ReplayFileTests
{
    /// <summary>
    /// Recorded on first use and then shared by the tests here, so nothing may write into its
    /// header or tape; Flip and Poke work on copies for that reason.
    /// </summary>
    private static readonly Lazy<RecordedRun> Run = new(() => RecordedRuns.Record(BotMode.Seek, 1, false, [0]));

    private static byte[] Good => Run.Value.Encode();

    /// <summary>
    /// Encodes again after the change, so length and checksum fit the altered header and only a
    /// check of its values can refuse the file.
    /// </summary>
    private static byte[] With(Func<ReplayHeader, ReplayHeader> change) => ReplayFile.Encode(change(Run.Value.Header), Run.Value.Tape);

    // A preamble with a true length and checksum around a payload of our choosing.
    private static byte[] Wrap(byte[] payload, int playVersion)
    {
        // The preamble takes 48 bytes, numbers little-endian: the mark at 0, format version at 4,
        // play version at 8, payload length at 12 and the SHA-256 at 16 to 47. Bytes 6 and 7 stay
        // zero.
        var file = new byte[48 + payload.Length];
        "RRPL"u8.CopyTo(file);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(4), ReplayFile.FormatVersion);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(8), playVersion);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(12), (uint)payload.Length);
        payload.CopyTo(file, 48);
        // The hash covers the payload alone, so a change to the format or play version leaves the
        // checksum valid.
        SHA256.HashData(payload, file.AsSpan(16, 32));
        return file;
    }

    private static byte[] Packed(byte[] raw)
    {
        using var output = new MemoryStream();
        // The Brotli stream must be closed before the bytes are taken, as it writes its last block
        // on closing. ToArray still works on the memory stream closed along with it.
        using (var brotli = new BrotliStream(output, CompressionLevel.Fastest)) brotli.Write(raw);
        return output.ToArray();
    }

    /// <summary>
    /// Each case holds a name, a maker of the bytes and a piece of the error line expected. The
    /// makers run inside the test, so listing the cases does not record a run.
    /// </summary>
    public static TheoryData<string, Func<byte[]>, string> Bad => new()
    {
        { "empty", () => [], "not a replay" },
        { "text", () => Encoding.UTF8.GetBytes("{\"level\": 3}\n"), "not a replay" },
        { "noise", () => RandomNumberGenerator.GetBytes(4000), "not a replay" },
        { "cut in its preamble", () => Good[..30], "cut short" },
        { "cut in its payload", () => Good[..(Good.Length / 2)], "cut short" },
        { "its last byte missing", () => Good[..^1], "cut short" },
        { "a byte added", () => [.. Good, 0], "bytes after its end" },
        { "a flipped payload byte", () => Flip(Good, Good.Length - 10), "checksum" },
        { "a flipped checksum byte", () => Flip(Good, 20), "checksum" },
        { "another format", () => Poke(Good, 4, 2), "format 2" },
        { "a payload that is not compressed", () => Wrap(NotBrotli(), GameInfo.PlayVersion), "does not unpack" },
        { "a payload that unpacks past any run", () => Wrap(Packed(new byte[ReplayFile.MaxPayloadBytes + 1]), GameInfo.PlayVersion), "too large once unpacked" },
        { "a header that is not JSON", () => Wrap(Packed([5, .. "hello"u8]), GameInfo.PlayVersion), "header is not readable" },
        { "a header holding a byte that is no UTF-8", () => Wrap(Packed(NotUtf8Header()), GameInfo.PlayVersion), "header is not readable" },
        { "a level out of range", () => With(h => h.Level == 0 ? h with { Level = -3 } : h), "level out of range" },
        { "a clock no runtime reaches", () => With(h => h with { Clock = h.Clock with { FixedDeltaTime = 0 } }), "clock" },
        { "an unreadable generator state", () => With(h => h with { Random = "not hex" }), "random generator" },
        { "a window of no size", () => With(h => h with { Screen = [0, 960] }), "window size" },
        { "an unknown result", () => With(h => h with { Outcome = h.Outcome with { Result = "draw" } }), "unknown result" },
        { "a tape with an unknown record", () => ReplayFile.Encode(Run.Value.Header, [.. Run.Value.Tape, 0x0F]), "unknown record" },
        { "a tape cut inside a record", () => ReplayFile.Encode(Run.Value.Header, [.. Run.Value.Tape, 0x02]), "ends inside a record" },
        { "a level that builds otherwise here", () => With(h => h with { Content = new string('0', 32) }), "builds differently" },
        { "another play version", () => With(h => h with { PlayVersion = GameInfo.PlayVersion + 1 }), $"play version {GameInfo.PlayVersion + 1}" },
    };

    // The header's copy of a data file holds a byte that is no UTF-8: the JSON reader would leave it alone until the
    // game read the value, as it sets the run up.
    // Plain text is no packed stream; random bytes are not reliably so (about one draw in eight unpacks to something).
    private static byte[] NotBrotli() => Encoding.ASCII.GetBytes(string.Concat(Enumerable.Repeat("not a packed run; ", 20)));

    private static byte[] NotUtf8Header()
    {
        var json = System.Text.Json.JsonSerializer.SerializeToUtf8Bytes(Run.Value.Header, ReplayFile.Json);
        // U+00FF becomes the two bytes C3 BF in UTF-8, which gives the next steps a place to find.
        // The text replaced must occur in the header, and nothing before it may encode to a C3
        // byte.
        var text = Encoding.UTF8.GetString(json).Replace("\"where\":\"the shipped data\"", "\"where\":\"\u00FF\"", StringComparison.Ordinal);
        var bytes = Encoding.UTF8.GetBytes(text);
        int at = Array.IndexOf(bytes, (byte)0xC3);
        // Swaps the two bytes for a lone E9, which opens a three-byte sequence; the closing quote
        // that follows cannot continue it, so the text is not valid UTF-8.
        var header = bytes.Take(at).Append((byte)0xE9).Concat(bytes.Skip(at + 2)).ToArray();
        // The header is now a byte shorter than before the swap, so its length is taken here. A
        // payload is that length, the header's JSON, then the tape.
        return [.. Varint(header.Length), .. header, .. Run.Value.Tape];
    }

    private static byte[] Varint(int v)
    {
        var bytes = new List<byte>();
        // Writes seven bits at a time, lowest first, with the high bit set on all but the last
        // byte: 300 gives AC 02, and 5 is the single byte 05. The value must not be negative, or
        // the loop would end at once.
        for (; v >= 0x80; v >>= 7) bytes.Add((byte)(v | 0x80));
        bytes.Add((byte)v);
        return [.. bytes];
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = bytes.ToArray();
        // XOR with a value other than zero changes the byte whatever it held. Offset 20 falls
        // within the stored hash, and ten from the end within the payload.
        copy[at] ^= 0x5A;
        return copy;
    }

    private static byte[] Poke(byte[] bytes, int at, byte value)
    {
        var copy = bytes.ToArray();
        // At offset 4 this sets the low byte of the format version, which the checksum does not
        // cover, so the version check is what refuses the file.
        copy[at] = value;
        return copy;
    }

    [Theory]
    [MemberData(nameof(Bad))]
    public void A_bad_file_is_refused_with_one_line_and_exit_code_2(string name, Func<byte[]> bytes, string said)
    {
        using var folder = new TempFolder();
        var path = folder.PathOf("bad.rrp");
        File.WriteAllBytes(path, bytes());
        var output = new StringWriter();
        var error = new StringWriter();

        var code = SimulateCommand.CheckReplay(path, json: true, output, error);

        // Puts the case name and the error text in the failure message, which a plain Equal on the
        // code would not show.
        Assert.True(code == 2, $"{name}: exit {code}, {error}");
        // Dropping empty pieces removes the one after the final line break, so a single message
        // counts as one line.
        var lines = error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains(said, lines[0], StringComparison.Ordinal);
        Assert.Empty(output.ToString());
    }

    [Fact]
    public void A_huge_file_is_refused_from_its_size_without_being_read()
    {
        using var folder = new TempFolder();
        var path = folder.PathOf("huge.rrp");
        // Sets the length without writing any data. 2L << 30 is 2,147,483,648, one more than an
        // int holds, hence the L, and more than a byte array can take.
        using (var file = File.Create(path)) file.SetLength(2L << 30);
        var error = new StringWriter();

        Assert.Equal(2, SimulateCommand.CheckReplay(path, json: false, new StringWriter(), error));
        Assert.Contains("too large", error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_bug_reports_run_in_progress_is_a_replay_that_plays_to_where_the_report_was_taken()
    {
        using var sim = new SimulationOptions { Bot = BotMode.Seek, OnRecorded = _ => { } }.CreateSimulator();
        sim.Load(0);
        // Steps frames by hand instead of calling Play, so the run is still going when the
        // snapshot is taken.
        for (int i = 0; i < 200; i++) sim.Frame();
        var report = RunRecorder.Of(sim.Runtime).Snapshot();

        // Goes through Encode and Parse, so the snapshot must hold up as a file and not only in
        // memory.
        var check = ReplayCheck.Check(ReplayFile.Parse(report.Encode()));

        Assert.Equal("unfinished", check.Recorded.Result);
        Assert.True(check.Same);
        // The replay must stop at the frame of the report, after the 200 stepped above.
        Assert.Equal(200, check.Frames);
    }

    [Fact]
    public void A_good_file_reads_back_as_written()
    {
        var file = ReplayFile.Parse(Good);
        Assert.Equal(Run.Value.Header.Outcome, file.Header.Outcome);
        Assert.Equal(Run.Value.Tape, file.TapeBytes);
        // Ties two separate counts together: the one stored in the header and the frames decoded
        // from the tape.
        Assert.Equal(Run.Value.Header.Frames, file.Tape.Frames.Count);
    }
}
