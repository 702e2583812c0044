using System.Diagnostics;
using Raylib_cs;
using RingRun.Engine.Core;

namespace RingRun.Host;

/// <summary>
/// The interface's regular and bold faces: TrueType files found by fontconfig (or at the usual places on Windows and
/// macOS), rasterised at 128 px with mipmaps and trilinear filtering so text stays smooth from small captions to
/// big titles. Each face starts with the glyphs the game's own texts use (printable ASCII and a middle dot) and is
/// rasterised again, once, when a text brings a character it lacks (<see cref="For"/>). Without any usable file both
/// faces are Raylib's built-in font, announced by one log line.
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

    private readonly Face? bold, regular;
    private readonly Font fallback;
    private bool disposed;

    /// <summary>Loads the faces from <paramref name="files"/> (see <see cref="FindFiles"/>; looked up now when null).</summary>
    public UiFonts(EngineLog log, Task<FontFiles>? files = null)
    {
        var found = (files ?? Task.FromResult(FindFiles())).GetAwaiter().GetResult();
        bold = Face.Load(found.Bold);
        regular = Face.Load(found.Regular);
        if (bold == null && regular == null)
        {
            log.Warning("Interface font: no TrueType font found through fontconfig; using Raylib's built-in font");
            fallback = Raylib.GetFontDefault();
            IsDefault = true;
            return;
        }
        bold ??= regular;
        regular ??= bold;
    }

    /// <summary>The bold face as it is now (its glyphs may grow: draw through <see cref="For"/>).</summary>
    public Font Bold => bold?.Font ?? fallback;

    /// <summary>The regular face as it is now (its glyphs may grow: draw through <see cref="For"/>).</summary>
    public Font Regular => regular?.Font ?? fallback;

    /// <summary>
    /// The bold or regular face holding every character of <paramref name="text"/>: a character the face lacks is
    /// added now, by rasterising the face again with it. The returned value is good until the next call.
    /// </summary>
    public Font For(bool isBold, string text)
    {
        var face = isBold ? bold : regular;
        if (face == null) return fallback;
        face.Ensure(text);
        return face.Font;
    }


    /// <summary>True when both faces are Raylib's built-in bitmap font.</summary>
    public bool IsDefault { get; }

    /// <summary>Extra pixels between glyphs at <paramref name="size"/> px (the built-in font needs some, TrueType faces none).</summary>
    public float SpacingFor(float size) => IsDefault ? size / 10f : 0f;

    /// <summary>A TrueType file kept in memory and its atlas, made again when a text needs more glyphs.</summary>
    private sealed class Face
    {
        private readonly byte[] file;
        private readonly string fileType;
        private readonly GlyphSet glyphs = new();

        private Face(byte[] file, string fileType, Font font)
        {
            this.file = file;
            this.fileType = fileType;
            Font = font;
        }

        public Font Font { get; private set; }

        public static Face? Load(string? path)
        {
            if (path == null) return null;
            byte[] file;
            try { file = File.ReadAllBytes(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
            var fileType = Path.GetExtension(path).ToLowerInvariant();
            var face = new Face(file, fileType, default);
            var font = face.Rasterise();
            if (font == null) return null;
            face.Font = font.Value;
            return face;
        }

        public void Ensure(string text)
        {
            if (!glyphs.AddMissing(text)) return;
            // Keep the old atlas if the new one fails (it would not: the same file rasterised before).
            if (Rasterise() is not { } grown) return;
            // Texts drawn earlier this frame still wait in Raylib's batch with the old atlas: draw them before it goes.
            Rlgl.DrawRenderBatchActive();
            Raylib.UnloadFont(Font);
            Font = grown;
        }

        private Font? Rasterise()
        {
            var codepoints = glyphs.ToArray();
            var font = Raylib.LoadFontFromMemory(fileType, file, RasterSize, codepoints, codepoints.Length);
            if (!Raylib.IsFontValid(font) || font.Texture.Id == 0) return null;
            Raylib.GenTextureMipmaps(ref font.Texture);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            return font;
        }

        public void Unload() => Raylib.UnloadFont(Font);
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
        if (disposed) return;
        disposed = true;
        bold?.Unload();
        if (!ReferenceEquals(regular, bold)) regular?.Unload();
    }
}
