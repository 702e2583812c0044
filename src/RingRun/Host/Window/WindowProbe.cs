using System.Runtime.InteropServices;
using Raylib_cs;

namespace RingRun.Host;

/// <summary>
/// Asks, before raylib opens the window, whether a window can open at all. Raylib goes on into its drawing setup when
/// its window library failed and crashes the process there, so a failure must be found first. The window library
/// bundled in raylib is asked itself: it starts (its display connection), then opens a hidden window with the hints
/// raylib will give (GLX, a frame-buffer configuration, the OpenGL version), with and then without multisampling. It
/// stays started, so raylib's own start finds it ready on the same connection. Meanwhile one X connection of ours is
/// held open: an X server with no clients left resets, and refuses a connection that arrives meanwhile.
/// </summary>
internal sealed unsafe class WindowProbe : IDisposable
{
    private const int GlfwVisible = 0x00020004, GlfwSamples = 0x0002100D;
    private const int GlfwContextMajor = 0x00022002, GlfwContextMinor = 0x00022003, GlfwOpenGlProfile = 0x00022008, GlfwCoreProfile = 0x00032001;
    private static readonly TimeSpan RetryFor = TimeSpan.FromSeconds(2);

    private IntPtr display;

    private WindowProbe(IntPtr display) => this.display = display;

    /// <summary>Samples to open with (0 or 4), or null when the window library could not be asked (the host then decides).</summary>
    public int? Samples { get; private init; }

    /// <summary>GL_RENDERER of the probe's context, or empty when not learnt.</summary>
    public string Renderer { get; private init; } = "";

    /// <summary>Set when multisampling was wanted but no window opens with it.</summary>
    public bool MultisamplingRefused { get; private init; }

    /// <summary>
    /// Probes for a window with <paramref name="samples"/> multisampling (null: 4 on a real GPU, none on a software
    /// renderer); returns null with the reason, in one line, when no window can open.
    /// </summary>
    public static WindowProbe? Open(int? samples, out string? failure)
    {
        failure = null;
        bool x11 = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        if (OperatingSystem.IsLinux() && !x11 && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            failure = "neither DISPLAY nor WAYLAND_DISPLAY is set";
            return null;
        }
        var held = IntPtr.Zero;
        if (OperatingSystem.IsLinux() && x11 && !TryHoldDisplay(out held))
        {
            failure = "the display does not answer";
            return null;
        }
        var probe = AskWindowLibrary(held, samples, out failure);
        if (probe == null && held != IntPtr.Zero) XCloseDisplay(held);
        return probe;
    }

    /// <summary>Lets the held X connection go; the window holds its own by now.</summary>
    public void Dispose()
    {
        if (display == IntPtr.Zero) return;
        XCloseDisplay(display);
        display = IntPtr.Zero;
    }

    private static bool TryHoldDisplay(out IntPtr held)
    {
        held = IntPtr.Zero;
        try
        {
            // A refused connection is retried briefly: the server may be in the middle of a reset.
            var until = DateTime.UtcNow + RetryFor;
            while ((held = XOpenDisplay(IntPtr.Zero)) == IntPtr.Zero && DateTime.UtcNow < until) Thread.Sleep(50);
            return held != IntPtr.Zero;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return true; // No X library: the window library's own start answers below.
        }
    }

    private static WindowProbe? AskWindowLibrary(IntPtr held, int? samples, out string? failure)
    {
        failure = null;
        var f = RaylibInternals.Find(out _, "glfwInit", "glfwTerminate", "glfwGetError", "glfwDefaultWindowHints",
            "glfwWindowHint", "glfwCreateWindow", "glfwDestroyWindow", "glfwMakeContextCurrent");
        // Not found (not Linux, or a library without its symbol table): raylib's start is the only check left.
        if (f == null) return new WindowProbe(held) { Samples = samples };
        var glfw = new Glfw(f);
        if (glfw.Init() == 0)
        {
            failure = "its window library could not start" + glfw.LastError();
            glfw.Terminate();
            return null;
        }
        var window = glfw.TryWindow(0);
        if (window == IntPtr.Zero)
        {
            failure = "the display offers no usable OpenGL" + glfw.LastError();
            glfw.Terminate();
            return null;
        }
        glfw.MakeContextCurrent(window);
        var renderer = AntiAliasing.CurrentRenderer();
        glfw.MakeContextCurrent(IntPtr.Zero);
        glfw.DestroyWindow(window);
        var wanted = samples ?? AntiAliasing.DefaultFor(renderer);
        bool refused = false;
        if (wanted > 0)
        {
            window = glfw.TryWindow(4);
            refused = window == IntPtr.Zero;
            if (!refused) glfw.DestroyWindow(window);
        }
        return new WindowProbe(held) { Samples = refused ? 0 : wanted, Renderer = renderer, MultisamplingRefused = refused };
    }

    /// <summary>The window library's calls, at the addresses found inside raylib.</summary>
    private readonly struct Glfw(nint[] f)
    {
        public int Init() => ((delegate* unmanaged[Cdecl]<int>)f[0])();
        public void Terminate() => ((delegate* unmanaged[Cdecl]<void>)f[1])();
        public void MakeContextCurrent(IntPtr window) => ((delegate* unmanaged[Cdecl]<IntPtr, void>)f[7])(window);
        public void DestroyWindow(IntPtr window) => ((delegate* unmanaged[Cdecl]<IntPtr, void>)f[6])(window);

        /// <summary>The last error's description on one line, in brackets after a space, or empty.</summary>
        public string LastError()
        {
            byte* text = null;
            ((delegate* unmanaged[Cdecl]<byte**, int>)f[2])(&text);
            var said = text == null ? null : Marshal.PtrToStringUTF8((nint)text);
            return string.IsNullOrWhiteSpace(said) ? "" : $" ({string.Join(' ', said.Split((char[])['\r', '\n'], StringSplitOptions.RemoveEmptyEntries)).Trim()})";
        }

        /// <summary>A hidden window with raylib's hints and <paramref name="samples"/> multisampling, or zero.</summary>
        public IntPtr TryWindow(int samples)
        {
            var hint = (delegate* unmanaged[Cdecl]<int, int, void>)f[4];
            ((delegate* unmanaged[Cdecl]<void>)f[3])();
            hint(GlfwVisible, 0);
            hint(GlfwSamples, samples);
            var (major, minor, core) = Rlgl.GetVersion() switch
            {
                GlVersion.OpenGl21 => (2, 1, false),
                GlVersion.OpenGl33 => (3, 3, true),
                GlVersion.OpenGl43 => (4, 3, true),
                _ => (0, 0, false),
            };
            if (major > 0)
            {
                hint(GlfwContextMajor, major);
                hint(GlfwContextMinor, minor);
                if (core) hint(GlfwOpenGlProfile, GlfwCoreProfile);
            }
            fixed (byte* title = "RingRun\0"u8)
                return ((delegate* unmanaged[Cdecl]<int, int, byte*, IntPtr, IntPtr, IntPtr>)f[5])(64, 64, title, IntPtr.Zero, IntPtr.Zero);
        }
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
