using System.Diagnostics;
using Raylib_cs;
using RingRun.Engine.Core;

namespace RingRun.Host;

/// <summary>
/// The interface's regular and bold faces: TrueType files found by fontconfig (or at the usual places on Windows and
/// macOS), rasterised once at 128 px with mipmaps and trilinear filtering so text stays smooth from small captions to
/// big titles. Without any usable file both faces are Raylib's built-in font, announced by one log line.
/// Needs the window's graphics context: make it after the window opens, dispose it before the window closes.
/// </summary>
internal sealed class UiFonts : IDisposable
{
    /// <summary>Pixel size the faces are rasterised at.</summary>
    public const int RasterSize = 128;

    private static readonly string[] BoldFallbacks =
    {
        "C:/Windows/Fonts/arialbd.ttf", "C:/Windows/Fonts/segoeuib.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf", "/Library/Fonts/Arial Bold.ttf",
    };

    private static readonly string[] RegularFallbacks =
    {
        "C:/Windows/Fonts/arial.ttf", "C:/Windows/Fonts/segoeui.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf", "/Library/Fonts/Arial.ttf",
    };

    private readonly List<Font> owned = new();

    /// <summary>Loads the faces from <paramref name="files"/> (see <see cref="FindFiles"/>; looked up now when null).</summary>
    public UiFonts(EngineLog log, Task<FontFiles>? files = null)
    {
        var found = (files ?? Task.FromResult(FindFiles())).GetAwaiter().GetResult();
        var bold = Load(found.Bold);
        var regular = Load(found.Regular);
        if (bold == null && regular == null)
        {
            log.Warning("Interface font: no TrueType font found through fontconfig; using Raylib's built-in font");
            Bold = Regular = Raylib.GetFontDefault();
            IsDefault = true;
            return;
        }
        Bold = bold ?? regular!.Value;
        Regular = regular ?? bold!.Value;
    }

    /// <summary>The bold face.</summary>
    public Font Bold { get; }

    /// <summary>The regular face.</summary>
    public Font Regular { get; }

    /// <summary>True when both faces are Raylib's built-in bitmap font.</summary>
    public bool IsDefault { get; }

    /// <summary>Extra pixels between glyphs at <paramref name="size"/> px (the built-in font needs some, TrueType faces none).</summary>
    public float SpacingFor(float size) => IsDefault ? size / 10f : 0f;

    /// <summary>ASCII, Latin-1 and the few symbols the screens use (multiplication sign, bullets, dashes, quotes, arrows, euro).</summary>
    internal static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 255; c++) list.Add(c);
        list.AddRange(new[] { 0x2022, 0x2026, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2713, 0x2605 });
        return list.ToArray();
    }

    private Font? Load(string? path)
    {
        if (path == null) return null;
        var codepoints = Codepoints();
        var font = Raylib.LoadFontEx(path, RasterSize, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.Texture.Id == 0) return null;
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        owned.Add(font);
        return font;
    }

    /// <summary>The TrueType files of the two faces, or null for a face without one. Needs no window, so the host asks
    /// while the window opens (fontconfig takes a while to answer).</summary>
    public static FontFiles FindFiles()
    {
        var bold = Task.Run(() => FindFile("sans:bold", BoldFallbacks));
        var regular = FindFile("sans", RegularFallbacks);
        return new FontFiles(bold.GetAwaiter().GetResult(), regular);
    }

    /// <summary>Paths of the bold and regular faces' files (null: none found).</summary>
    public readonly record struct FontFiles(string? Bold, string? Regular);

    private static string? FindFile(string pattern, string[] fallbacks)
    {
        var found = AskFontconfig(pattern);
        if (Usable(found)) return found;
        foreach (var f in fallbacks) if (Usable(f)) return f;
        return null;
    }

    private static bool Usable(string? path)
    {
        if (string.IsNullOrEmpty(path) || !File.Exists(path)) return false;
        var ext = Path.GetExtension(path).ToLowerInvariant();
        return ext is ".ttf" or ".otf"; // the only outline formats Raylib rasterises
    }

    private static string? AskFontconfig(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
                CreateNoWindow = true,
            };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p == null) return null;
            var output = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(5000)) { p.Kill(); return null; }
            return p.ExitCode == 0 ? output.Trim() : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null; // no fontconfig on this desktop
        }
    }

    public void Dispose()
    {
        foreach (var f in owned) Raylib.UnloadFont(f);
        owned.Clear();
    }
}
