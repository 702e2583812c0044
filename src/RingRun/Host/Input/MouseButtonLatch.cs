using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace RingRun.Host;

/// <summary>
/// Counts the main mouse button's presses and releases as the window system delivers them, so a click that goes down
/// and up between two frames is not lost. Raylib keeps only the button's state at each poll, which forgets such a
/// click entirely (measured: a press and release within one poll shows neither edge). The counts come from the
/// window library's own button callback, set in front of raylib's and passing every event on to it. The callback
/// setter is not exported by the native library, so it is looked up in the library's symbol table (Linux builds
/// carry one); where that fails the latch stays off and the frame's edges come from raylib alone.
/// </summary>
internal static unsafe class MouseButtonLatch
{
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> previous;
    private static int presses, releases;
    private static IntPtr installedOn;

    /// <summary>Puts the callback in front of raylib's for the open window; call after it opens. Returns why not, or null.</summary>
    public static string? Install()
    {
        var current = (IntPtr)Raylib.GetWindowHandle();
        if (current != IntPtr.Zero && current == installedOn) return null;
        if (RaylibInternals.Find(out var why, "glfwSetMouseButtonCallback") is not [var setter]) return why;
        if (current == IntPtr.Zero) return "no window";
        var set = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)setter;
        var ours = (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)&OnButton;
        previous = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)set(current, ours);
        installedOn = current;
        presses = releases = 0;
        return null;
    }

    /// <summary>The window is closing: the next one needs its own callback.</summary>
    public static void Forget() => installedOn = IntPtr.Zero;

    /// <summary>Presses and releases of the main button since the last call, and resets both counts.</summary>
    public static (int Presses, int Releases) Take()
    {
        var r = (presses, releases);
        presses = releases = 0;
        return r;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        if (button == 0)
        {
            if (action == 1) presses++;
            else if (action == 0) releases++;
        }
        if (previous != null) previous(window, button, action, mods);
    }
}
