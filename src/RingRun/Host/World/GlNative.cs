using System.Runtime.InteropServices;

namespace RingRun.Host;

/// <summary>The few OpenGL 1.1 entry points Raylib does not wrap, taken straight from the system's OpenGL library
/// (every desktop exports them there).</summary>
internal static unsafe class GlNative
{
    private const uint GlDepthBufferBit = 0x100;
    private static readonly nint library = Load();
    private static readonly delegate* unmanaged<uint, void> clear = (delegate* unmanaged<uint, void>)Export("glClear");

    private static nint Load()
    {
        var name = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
        return NativeLibrary.TryLoad(name, out var handle) ? handle : 0;
    }

    /// <summary>The address of <paramref name="name"/> in the OpenGL library, or 0 when it cannot be found.</summary>
    public static nint Export(string name) => library != 0 && NativeLibrary.TryGetExport(library, name, out var export) ? export : 0;

    /// <summary>Clears the depth buffer of the current target alone; false when that call is missing (then nothing is
    /// cleared).</summary>
    public static bool ClearDepth()
    {
        if (clear == null) return false;
        clear(GlDepthBufferBit);
        return true;
    }
}
