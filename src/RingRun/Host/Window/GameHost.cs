using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using RingRun.Engine.Core;
using RingRun.Engine.Input;
using RingRun.Engine.Outside;

namespace RingRun.Host;

/// <summary>
/// The desktop window around a runtime: opens it (portrait, resizable, multisampling by the machine or the player's
/// setting), runs the engine's frame at
/// the game's target rate with the real frame time, draws the world and then the overlays, maps input, pauses the app
/// when it loses focus or is minimised, and quits the runtime (saving the store) when the window closes.
/// </summary>
public sealed partial class GameHost : IDisposable
{
    private readonly Runtime runtime;
    private readonly HostOptions options;
    private readonly CameraShake shake = new();
    private readonly HostLoop loop;
    private readonly DeviceReader devices = new();
    private readonly WorldRenderer renderer;
    private readonly WorldTarget worldTarget = new();
    private DrawnFloor? floor;
    private readonly UiFonts fonts;
    private readonly UiRenderer ui;
    private readonly AdOverlayRenderer ads;
    private readonly SoundPlayer sound;
    private bool screenshotRequested;
    private double lastDrawMs;

    /// <summary>Opens the window; the world renderer is ready when this returns.</summary>
    public GameHost(Runtime runtime, HostOptions options)
    {
        this.runtime = runtime;
        this.options = options;
        // The window shows what the main camera sees: animators out of its view skip their poses.
        runtime.PoseWriting = RingRun.Engine.Animation.PoseWriting.WhenSeen;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        runtime.MakeCurrent();
        // The font files are looked up while the window opens.
        var fontFiles = Task.Run(UiFonts.FindFiles);
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var where = string.IsNullOrEmpty(display) ? " (no display)" : $" on display {display}";
        // Multisampling is chosen before the window opens, so a changed setting applies at the next start.
        using (var probe = WindowProbe.Open(PlayerSettings.AntiAliasingLevel, out var failure)
            ?? throw new WindowUnavailableException("no window could be opened" + where + ": " + failure))
        {
            if (probe.MultisamplingRefused) runtime.Log.Warning("No window opens with multisampling here: the window has none");
            GpuRenderer = probe.Renderer;
            OpenWindow(probe.Samples);
        }
        // Without a window every later drawing call would read a null context and crash the process.
        if (!Raylib.IsWindowReady()) throw new WindowUnavailableException("no window could be opened" + where);
        DisplayLost.Watch(runtime.Quit);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(180, 320);
        if (MouseButtonLatch.Install() is string why) runtime.Log.Info($"Clicks shorter than a frame may be missed ({why})");
        runtime.MakeCurrent();
        loop = new HostLoop(runtime, new HostLoopOptions
        {
            MeasuredFrames = true,
            StartMuted = options.Muted,
            StartFullscreen = options.Fullscreen,
            Overlay = new OverlayPointer(runtime),
        });
        if (loop.Fullscreen) Raylib.ToggleBorderlessWindowed();
        fonts = new UiFonts(runtime.Log, fontFiles);
        renderer = new WorldRenderer(runtime.Log, text => fonts.For(true, text), fonts.IsDefault);
        ui = new UiRenderer(fonts);
        ads = new AdOverlayRenderer(fonts, ui.TextCache);
        sound = new SoundPlayer(runtime) { Muted = loop.Muted, Volume = loop.Volume };
        loop.MuteChanged += m => sound.Muted = m;
        loop.VolumeChanged += v => sound.Volume = v;
        loop.FullscreenChanged += _ => Raylib.ToggleBorderlessWindowed();
        loop.FrameRateChanged += SetFrameRate;
        loop.ScreenshotRequested += () => screenshotRequested = true;
        loop.BugReportRequested += RequestBugReport;
        ConnectOutside(runtime.Outside);
        SetFrameRate(loop.FrameRateCap);
    }

    /// <summary>
    /// Opens the window with <paramref name="samples"/> multisampling; when the probe could not learn the renderer it
    /// opens hidden first to learn it, and opens again with multisampling only on a real GPU.
    /// </summary>
    private void OpenWindow(int? samples)
    {
        // A replay's window keeps the recorded size: the game lays out and routes presses for that size.
        var Always = (options.FixedSize ? 0 : ConfigFlags.ResizableWindow) | ConfigFlags.AlwaysRunWindow;
        if (samples == null)
        {
            Raylib.SetConfigFlags(Always | ConfigFlags.HiddenWindow);
            Raylib.InitWindow(options.Width, options.Height, "RingRun");
            GpuRenderer = AntiAliasing.CurrentRenderer();
            samples = AntiAliasing.DefaultFor(GpuRenderer);
            if (samples == 0)
            {
                Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
                Multisampling = 0;
                return;
            }
            Raylib.CloseWindow();
        }
        Raylib.SetConfigFlags(Always | (samples > 0 ? ConfigFlags.Msaa4xHint : 0));
        Raylib.InitWindow(options.Width, options.Height, "RingRun");
        if (GpuRenderer.Length == 0) GpuRenderer = AntiAliasing.CurrentRenderer();
        // Raylib asks for 4 samples whenever it multisamples.
        Multisampling = samples > 0 ? 4 : 0;
    }

    /// <summary>Samples per pixel of the window's multisampling (0: none).</summary>
    public int Multisampling { get; private set; }

    private void ConnectOutside(OutsideServices outside)
    {
        // A player watches ads in the window and closes them; headless runs let the stand-in watch them.
        outside.Settings.AutoWatchAds = false;
        outside.Haptics.Pulsed += (pulse, _) => Shake(pulse switch { HapticPulse.RigidImpact => 0.35f, HapticPulse.Success => 0.25f, _ => 0.5f });
        outside.Host.SendToBackgroundRequested += Raylib.MinimizeWindow;
        outside.Host.OpenUrlRequested += OpenLink;
    }

    private void OpenLink(Uri uri)
    {
        // The stand-in has already refused anything but http, https and mailto; the link is one argument, never a shell line.
        var opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        try
        {
            var info = new ProcessStartInfo(opener) { UseShellExecute = false };
            info.ArgumentList.Add(uri.AbsoluteUri);
            Process.Start(info)?.Dispose();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            runtime.Log.Warning($"No program to open links with ({opener}): {e.Message}");
        }
    }

    /// <summary>The host loop the window's frames go through: what keys, pad, focus and long frames mean.</summary>
    public HostLoop Loop => loop;

    /// <summary>Raised once per frame before the devices are read and the engine steps.</summary>
    public event Action? FrameStarting;

    /// <summary>The TrueType font found on the system (or Raylib's own); overlays may draw with it.</summary>
    public Font Font => fonts.Bold;

    /// <summary>Raised after each frame has stepped and drawn (not after the closing frame).</summary>
    public event Action? FrameEnded;

    /// <summary>Real seconds since <see cref="Run"/> began, as of the end of the last frame.</summary>
    public double SecondsRunning { get; private set; }

    /// <summary>Frames per second of the last frame (from its real duration).</summary>
    public double Fps { get; private set; }

    /// <summary>The GPU's name as OpenGL reports it (GL_RENDERER), or empty when it cannot be read.</summary>
    public string GpuRenderer { get; private set; } = "";

    /// <summary>Frames the host has run.</summary>
    public long Frames { get; private set; }

    /// <summary>
    /// A haptic pulse: the camera shakes by a few pixels (not with reduced motion) and a gamepad, where present,
    /// vibrates. Strength 0 to 1.
    /// </summary>
    public void Shake(float strength)
    {
        runtime.MakeCurrent();
        if (runtime.HostRules?.Settings?.CameraShake ?? true) shake.Add(strength);
        if (Raylib.IsGamepadAvailable(0))
        {
            var s = Math.Clamp(strength, 0f, 1f);
            Raylib.SetGamepadVibration(0, s, s, 0.12f + 0.1f * s);
        }
    }

    /// <summary>Frees the GPU resources and closes the window.</summary>
    public void Dispose()
    {
        sound.Dispose();
        ui.Dispose();
        floor?.Dispose();
        worldTarget.Dispose();
        renderer.Dispose();
        fonts.Dispose();
        MouseButtonLatch.Forget();
        Raylib.CloseWindow();
    }

    /// <summary>The ad overlay's side of the pointer: presses on its buttons and the submit key.</summary>
    private sealed class OverlayPointer(Runtime runtime) : IPointerInput
    {
        public void PointerDown(float x, float y) => AdOverlayRenderer.Press(runtime, new Vector2(x, y));
        public void PointerMove(float x, float y) { }
        public void PointerUp(float x, float y) { }
        public void Submit() => AdOverlayRenderer.Submit(runtime);
        public void SteerAxis(float axis) { }
    }
}
