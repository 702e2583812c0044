using System.Runtime.InteropServices;

namespace RingRun.Host;

/// <summary>
/// The window's display going away (the X server stopping, a remote session cut) ends the process from inside the
/// windowing library. Before it does, the game is told to quit, so the store is saved and a win screen banks its
/// payout, and the player reads one line instead of a library's message.
/// </summary>
internal static class DisplayLost
{
    private delegate int IoErrorHandler(IntPtr display);

    // Kept in a field: the native side holds only a pointer, which must outlive every frame.
    private static IoErrorHandler? handler;
    private static Action? onLost;

    /// <summary>Calls <paramref name="quit"/> once when the display connection breaks (X11 only; elsewhere nothing).</summary>
    public static void Watch(Action quit)
    {
        onLost = quit;
        if (!OperatingSystem.IsLinux() || handler != null) return;
        handler = OnIoError;
        try { XSetIOErrorHandler(handler); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not on X (Wayland without the X library): the windowing library reports a lost display itself.
        }
    }

    private static int OnIoError(IntPtr display)
    {
        var quit = Interlocked.Exchange(ref onLost, null);
        try
        {
            Console.Error.WriteLine("ringrun: the connection to the display was lost; the game saved and closed.");
            quit?.Invoke();
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"ringrun: saving after the display was lost failed: {e.Message}");
        }
        // The X library ends the process when this returns.
        return 0;
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XSetIOErrorHandler(IoErrorHandler handler);
}
