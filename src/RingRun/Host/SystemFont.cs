using System.Diagnostics;
using Raylib_cs;
using RingRun.Engine.Core;

namespace RingRun.Host;

/// <summary>Finds a bold sans-serif TrueType font through fontconfig and loads it large enough to stay sharp.</summary>
internal static class SystemFont
{
    /// <summary>Pixel size the font is rasterised at; drawn smaller through mipmaps.</summary>
    public const int LoadSize = 128;

    /// <summary>Path of a TrueType font file from fontconfig, or null when fontconfig is missing or finds nothing.</summary>
    public static string? Find(string pattern = "sans:bold")
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p == null) return null;
            var path = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit(3000);
            return p.ExitCode == 0 && path.Length > 0 && File.Exists(path) ? path : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }

    /// <summary>Loads the system font, or Raylib's own font with one log line when there is none.</summary>
    public static Font Load(EngineLog log, out bool isDefault)
    {
        var path = Find();
        if (path != null)
        {
            var font = Raylib.LoadFontEx(path, LoadSize, null!, 0);
            if (Raylib.IsFontValid(font) && font.Texture.Id != 0)
            {
                Raylib.GenTextureMipmaps(ref font.Texture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                isDefault = false;
                return font;
            }
        }
        log.Warning($"No TrueType font found through fontconfig{(path == null ? "" : $" ({path} did not load)")}; world text uses Raylib's built-in font.");
        isDefault = true;
        return Raylib.GetFontDefault();
    }
}
