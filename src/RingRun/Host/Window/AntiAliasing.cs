using System.Runtime.InteropServices;

namespace RingRun.Host;

/// <summary>
/// How much multisampling the window gets: the player's "settings.aa" when stored (0 off; 2 or 4 on, which Raylib
/// gives as 4x), else by the machine: none on a software renderer, where 4x costs a third of the frame, and 4x on a
/// real GPU. The renderer is known only once a window exists, so the host asks with a hidden window first.
/// </summary>
internal static unsafe class AntiAliasing
{
    /// <summary>Samples on a real GPU when the player has not chosen.</summary>
    public const int GpuDefault = 4;

    /// <summary>The default for a renderer named <paramref name="glRenderer"/> (GL_RENDERER).</summary>
    public static int DefaultFor(string glRenderer) => IsSoftware(glRenderer) ? 0 : GpuDefault;

    /// <summary>True for the software rasterisers (Mesa's llvmpipe, softpipe and swrast, SwiftShader, Windows' basic renderer).</summary>
    public static bool IsSoftware(string glRenderer)
    {
        foreach (var name in new[] { "llvmpipe", "softpipe", "swrast", "swiftshader", "software", "basic render", "gdi generic", "lavapipe" })
            if (glRenderer.Contains(name, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>GL_RENDERER of the current OpenGL context, or empty when it cannot be read.</summary>
    public static string CurrentRenderer()
    {
        var export = GlNative.Export("glGetString");
        if (export == 0) return "";
        const uint GlRenderer = 0x1F01;
        var text = ((delegate* unmanaged<uint, byte*>)export)(GlRenderer);
        return text == null ? "" : Marshal.PtrToStringUTF8((nint)text) ?? "";
    }
}
