using System.Runtime.InteropServices;
using Raylib_cs;

namespace RingRun.Host;

/// <summary>
/// Addresses of functions inside the loaded native raylib that it does not export (its bundled window library's), found
/// from the library's symbol table relative to an exported one. Linux builds carry the table; elsewhere nothing is found.
/// </summary>
internal static class RaylibInternals
{
    /// <summary>The address of each of <paramref name="names"/>, or null with <paramref name="why"/> when any is missing.</summary>
    public static nint[]? Find(out string? why, params string[] names)
    {
        why = null;
        if (!OperatingSystem.IsLinux()) { why = "only looked up on Linux"; return null; }
        try
        {
            if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var handle)) { why = "raylib not found"; return null; }
            if (!NativeLibrary.TryGetExport(handle, "InitWindow", out var anchor)) { why = "no InitWindow export"; return null; }
            var path = LoadedPath("libraylib");
            if (path == null) { why = "library path unknown"; return null; }
            var symbols = ElfSymbols.Read(path, ["InitWindow", .. names]);
            if (symbols == null || symbols.Any(s => s == 0)) { why = "symbols not in the library"; return null; }
            return symbols[1..].Select(s => anchor - (nint)symbols[0] + (nint)s).ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or BadImageFormatException or InvalidDataException or ArgumentException)
        {
            why = e.Message;
            return null;
        }
    }

    private static string? LoadedPath(string name)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var at = line.IndexOf('/');
            if (at >= 0 && line.Contains(name, StringComparison.Ordinal)) return line[at..];
        }
        return null;
    }
}
