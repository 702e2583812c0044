using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace RingRun.Engine.Storage;

/// <summary>
/// Reads the game's own files (the store, settings, caches) only when they are regular files of a sane size: a pipe,
/// device or folder under such a name must not hang start-up or fill memory, so it is refused like an unreadable file.
/// </summary>
public static class RegularFile
{
    /// <summary>The largest settings or store file read, in bytes; larger ones are refused as unreadable.</summary>
    public const long MaxBytes = 16L * 1024 * 1024;

    /// <summary>True when something (file, folder, pipe, device) exists under <paramref name="path"/>.</summary>
    public static bool Exists(string path) => Path.Exists(path);

    /// <summary>The whole file, read at once. Call it from any thread.</summary>
    /// <exception cref="FileNotFoundException">Nothing is at <paramref name="path"/>.</exception>
    /// <exception cref="IOException">It is not a regular file, is larger than <paramref name="maxBytes"/>, or cannot be read.</exception>
    /// <exception cref="UnauthorizedAccessException">It may not be read.</exception>
    public static byte[] ReadAllBytes(string path, long maxBytes = MaxBytes)
    {
        if (Directory.Exists(path)) throw new IOException("it is a folder, not a file");
        if (!File.Exists(path)) throw new FileNotFoundException("no such file", path);
        using var stream = Open(path);
        // A pipe or a terminal cannot seek; a regular file always can.
        if (!stream.CanSeek) throw new IOException("it is not a regular file");
        using var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int n;
        while ((n = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (buffer.Length + n > maxBytes) throw new IOException($"it is larger than {maxBytes} bytes");
            buffer.Write(chunk, 0, n);
        }
        return buffer.ToArray();
    }

    /// <summary>The whole file as UTF-8 text (a byte-order mark is dropped), with the checks of <see cref="ReadAllBytes"/>.</summary>
    public static string ReadAllText(string path, long maxBytes = MaxBytes)
    {
        var bytes = ReadAllBytes(path, maxBytes);
        var span = bytes.AsSpan();
        if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) span = span[3..];
        return Encoding.UTF8.GetString(span);
    }

    private static FileStream Open(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            if ((File.GetAttributes(path) & FileAttributes.Device) != 0) throw new IOException("it is a device, not a file");
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        }
        // Opened without blocking: a plain open of a pipe waits for a writer that never comes.
        int flags = OperatingSystem.IsMacOS() ? 0x0004 | 0x1000000 : 0x800 | 0x80000; // O_NONBLOCK | O_CLOEXEC
        var fd = NativeOpen(path, flags);
        if (fd < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            if (errno is 2) throw new FileNotFoundException("no such file", path);
            if (errno is 13 or 1) throw new UnauthorizedAccessException($"permission denied (errno {errno})");
            throw new IOException($"cannot open it (errno {errno})");
        }
        return new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Read, bufferSize: 0);
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int NativeOpen([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
}
