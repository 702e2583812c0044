using System.Buffers.Binary;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using RingRun.Engine.Core;
using RingRun.Engine.Input;

/// <summary>
/// A recorded run as a file: a fixed preamble of 48 bytes, then a Brotli-compressed payload. The preamble is the
/// magic "RRPL", the format version and a reserved 0 (two little-endian 16-bit numbers), the play version (32-bit), the
/// payload's length (32-bit) and its SHA-256. The payload is the header's length as a varint, the header
/// (<see cref="ReplayHeader"/>, UTF-8 JSON) and the run's input tape (<see cref="TapeFormat"/>). Reading checks each
/// part before it trusts the next and stops at bounds no recorded run comes near, so a cut, damaged, foreign or huge
/// file is refused with one line instead of played.
/// </summary>
public sealed class ReplayFile
{
    /// <summary>The version of this layout.</summary>
    public const int FormatVersion = 1;

    /// <summary>The file name ending of replays.</summary>
    public const string Extension = ".rrp";

    /// <summary>Largest file read, in bytes (a recorded run is a few kilobytes; the recorder stops far below this).</summary>
    public const int MaxFileBytes = 8 << 20;

    /// <summary>Largest payload once decompressed, in bytes.</summary>
    public const int MaxPayloadBytes = 16 << 20;

    /// <summary>Largest header, in bytes.</summary>
    public const int MaxHeaderBytes = 1 << 20;

    /// <summary>Most frames a replay may hold: over two hours at 60 frames a second.</summary>
    public const int MaxFrames = 500_000;

    private const int PreambleBytes = 48;
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    private static ReadOnlySpan<byte> Magic => "RRPL"u8;

    internal static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        MaxDepth = 32,
    };

    private ReplayFile(ReplayHeader header, byte[] tape)
    {
        Header = header;
        TapeBytes = tape;
    }

    /// <summary>The header.</summary>
    public ReplayHeader Header { get; }

    /// <summary>The input tape, undecoded.</summary>
    public byte[] TapeBytes { get; }

    /// <summary>The input tape, decoded (and checked) on first use.</summary>
    public Tape Tape
    {
        get
        {
            if (tape != null) return tape;
            try { return tape = Tape.Decode(TapeBytes, MaxFrames); }
            catch (TapeFormatException e) { throw new ReplayFileException("damaged: " + e.Message); }
        }
    }

    private Tape tape;

    /// <summary>The file's bytes for <paramref name="header"/> and <paramref name="tapeBytes"/>.</summary>
    public static byte[] Encode(ReplayHeader header, ReadOnlySpan<byte> tapeBytes)
    {
        var json = JsonSerializer.SerializeToUtf8Bytes(header, Json);
        var raw = new byte[10 + json.Length + tapeBytes.Length];
        int n = WriteVarint(raw, (ulong)json.Length);
        json.CopyTo(raw.AsSpan(n));
        tapeBytes.CopyTo(raw.AsSpan(n + json.Length));
        var rawLength = n + json.Length + tapeBytes.Length;

        // Quality 5: a run packs in a third of a millisecond; quality 9 took 10 ms for a file smaller by 1 %.
        var packed = new byte[BrotliEncoder.GetMaxCompressedLength(rawLength)];
        if (!BrotliEncoder.TryCompress(raw.AsSpan(0, rawLength), packed, out var packedLength, quality: 5, window: 18))
            throw new InvalidOperationException("Brotli refused to compress a replay");

        var file = new byte[PreambleBytes + packedLength];
        Magic.CopyTo(file);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(4), FormatVersion);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(8), header.PlayVersion);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(12), (uint)packedLength);
        packed.AsSpan(0, packedLength).CopyTo(file.AsSpan(PreambleBytes));
        SHA256.HashData(file.AsSpan(PreambleBytes, packedLength), file.AsSpan(16, 32));
        return file;
    }

    /// <summary>Reads and checks the replay at <paramref name="path"/>.</summary>
    /// <exception cref="ReplayFileException">It is not a replay this build can read; the message says why in one line.</exception>
    public static ReplayFile Read(string path) => Parse(ReadBounded(path));

    /// <summary>Reads and checks a replay's bytes.</summary>
    /// <exception cref="ReplayFileException">It is not a replay this build can read.</exception>
    public static ReplayFile Parse(ReadOnlySpan<byte> file)
    {
        if (file.Length < Magic.Length || !file[..Magic.Length].SequenceEqual(Magic)) throw new ReplayFileException("not a replay (it does not start as one)");
        if (file.Length < PreambleBytes) throw new ReplayFileException("cut short (it ends inside its preamble)");
        var format = BinaryPrimitives.ReadUInt16LittleEndian(file[4..]);
        if (format != FormatVersion) throw new ReplayFileException($"written in replay format {format}; this build reads format {FormatVersion}");
        var length = BinaryPrimitives.ReadUInt32LittleEndian(file[12..]);
        if (length > MaxFileBytes) throw new ReplayFileException("too large to be a recorded run");
        if (file.Length < PreambleBytes + (long)length) throw new ReplayFileException($"cut short ({file.Length} of {PreambleBytes + (long)length} bytes)");
        if (file.Length > PreambleBytes + (long)length) throw new ReplayFileException("damaged (bytes after its end)");
        var payload = file.Slice(PreambleBytes, (int)length);
        Span<byte> hash = stackalloc byte[32];
        SHA256.HashData(payload, hash);
        if (!hash.SequenceEqual(file.Slice(16, 32))) throw new ReplayFileException("damaged (its checksum does not match)");

        var raw = Decompress(payload);
        int at = ReadVarint(raw, out var headerLength);
        if (headerLength > MaxHeaderBytes || at + (long)headerLength > raw.Length) throw new ReplayFileException("damaged (its header runs past its end)");
        ReplayHeader header;
        try
        {
            var text = raw.AsSpan(at, (int)headerLength);
            // The JSON reader leaves the bytes of a string as they are until the string is read: a byte that is no
            // UTF-8 would then surface wherever the game first reads it.
            _ = StrictUtf8.GetCharCount(text);
            header = JsonSerializer.Deserialize<ReplayHeader>(text, Json);
            // The store and the data files are read as they are first walked: walk them now, while a fault is the file's.
            _ = header?.Store?.ToJsonString();
            _ = header?.Data?.ToJsonString();
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException or FormatException or DecoderFallbackException)
        {
            throw new ReplayFileException("damaged (its header is not readable: " + OneLine(e.Message) + ")");
        }
        if (header == null) throw new ReplayFileException("damaged (its header is empty)");
        ReplayHeaderCheck.Check(header, BinaryPrimitives.ReadInt32LittleEndian(file[8..]));
        return new ReplayFile(header, raw.AsSpan(at + (int)headerLength).ToArray());
    }

    /// <summary>Writes <paramref name="bytes"/> to <paramref name="path"/> whole or not at all: a temporary file beside it, flushed, then renamed over it.</summary>
    public static void WriteAtomically(string path, ReadOnlySpan<byte> bytes)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var temp = full + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, full, overwrite: true);
    }

    private static byte[] ReadBounded(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
                throw new ReplayFileException(Directory.Exists(path) ? "a folder, not a replay file" : "no such file");
            if (info.Length > MaxFileBytes + PreambleBytes) throw new ReplayFileException($"too large to be a recorded run ({info.Length} bytes)");
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (!stream.CanSeek) throw new ReplayFileException("not a regular file");
            var bytes = new byte[(int)Math.Min(stream.Length, MaxFileBytes + PreambleBytes)];
            stream.ReadExactly(bytes);
            return bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            throw new ReplayFileException("cannot be read (" + OneLine(e.Message) + ")");
        }
    }

    private static byte[] Decompress(ReadOnlySpan<byte> payload)
    {
        using var input = new MemoryStream(payload.ToArray(), writable: false);
        using var brotli = new BrotliStream(input, CompressionMode.Decompress);
        using var output = new MemoryStream();
        var chunk = new byte[81920];
        try
        {
            int read;
            while ((read = brotli.Read(chunk)) > 0)
            {
                if (output.Length + read > MaxPayloadBytes) throw new ReplayFileException("too large once unpacked to be a recorded run");
                output.Write(chunk, 0, read);
            }
        }
        catch (Exception e) when (e is InvalidDataException or InvalidOperationException) { throw new ReplayFileException("damaged (its payload does not unpack)"); }
        catch (IOException e) { throw new ReplayFileException("damaged (its payload does not unpack: " + OneLine(e.Message) + ")"); }
        return output.ToArray();
    }

    private static int WriteVarint(Span<byte> to, ulong v)
    {
        int n = 0;
        while (v >= 0x80)
        {
            to[n++] = (byte)(v | 0x80);
            v >>= 7;
        }
        to[n++] = (byte)v;
        return n;
    }

    private static int ReadVarint(ReadOnlySpan<byte> from, out ulong v)
    {
        v = 0;
        for (int i = 0, shift = 0; i < from.Length && shift < 64; i++, shift += 7)
        {
            v |= (ulong)(from[i] & 0x7F) << shift;
            if (from[i] < 0x80) return i + 1;
        }
        throw new ReplayFileException("damaged (its header's length is not readable)");
    }

    internal static string OneLine(string text) => PrintableText.Of(text.ReplaceLineEndings(" "), 200);
}
