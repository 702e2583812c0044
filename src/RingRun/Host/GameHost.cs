using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using RingRun.Engine.Core;
using RingRun.Engine.Outside;

namespace RingRun.Host;

/// <summary>
/// The desktop window around a runtime: opens it (portrait, resizable, multisampling by the machine or the player's
/// setting), runs the engine's frame at
/// the game's target rate with the real frame time, draws the world and then the overlays, maps input, pauses the app
/// when it loses focus or is minimised, and quits the runtime (saving the store) when the window closes.
/// </summary>
public sealed class GameHost : IDisposable
{
    private const int DefaultFrameRate = 60;
    private readonly Runtime runtime;
    private readonly HostOptions options;
    private readonly CameraShake shake = new();
    private readonly PointerRelay relay = new();
    private readonly InputMapper input;
    private readonly WorldRenderer renderer;
    private DrawnFloor? floor;
    private readonly UiFonts fonts;
    private readonly UiRenderer ui;
    private readonly AdOverlayRenderer ads;
    private readonly SoundPlayer sound;
    private bool userPaused, appPaused, everFocused, screenshotRequested, firstFrame = true;
    private bool sessionMute, fullscreen;
    private int frameRate;
    private double lastDrawMs;
    private float frameDt;

    /// <summary>Opens the window; the world renderer is ready when this returns.</summary>
    public GameHost(Runtime runtime, HostOptions options)
    {
        this.runtime = runtime;
        this.options = options;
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
        sessionMute = options.Muted;
        fullscreen = options.Fullscreen || PlayerSettings.FullscreenOn;
        if (fullscreen) Raylib.ToggleBorderlessWindowed();
        Muted = sessionMute || !PlayerSettings.SoundOn;
        input = new InputMapper(relay, new OverlayPointer(runtime), () => AdOverlayRenderer.Captures(runtime));
        fonts = new UiFonts(runtime.Log, fontFiles);
        renderer = new WorldRenderer(runtime.Log, text => fonts.For(true, text), fonts.IsDefault);
        ui = new UiRenderer(fonts);
        ads = new AdOverlayRenderer(fonts);
        sound = new SoundPlayer(runtime) { Muted = Muted, Volume = PlayerSettings.VolumeLevel };
        MuteChanged += m => sound.Muted = m;
        Pointer = new UiPointerInput(runtime);
        ConnectOutside(runtime.Outside);
        SetFrameRate();
    }

    /// <summary>
    /// Opens the window with <paramref name="samples"/> multisampling; when the probe could not learn the renderer it
    /// opens hidden first to learn it, and opens again with multisampling only on a real GPU.
    /// </summary>
    private void OpenWindow(int? samples)
    {
        const ConfigFlags Always = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow;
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

    /// <summary>
    /// Draws one frame of the game as it stands (no step) and replays its batches as the drawn floor for
    /// <paramref name="frameCount"/> frames, adding each floor frame's time to <paramref name="times"/>. Called between
    /// frames (from <see cref="BetweenFrames"/>) it stays out of the game's own frame times.
    /// </summary>
    internal void MeasureDrawnFloor(int frameCount, List<double> times)
    {
        renderer.CaptureNext = true;
        DrawFrame(false);
        if (renderer.Captured is not { } capture) return;
        floor ??= new DrawnFloor();
        floor.Replay(capture, frameCount, times);
    }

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

    /// <summary>Drawn after the world every frame, in order (the interface renderer goes here).</summary>
    public List<Action<Runtime>> Overlays { get; } = new();

    /// <summary>Where pointer and submit events go (the interface's input); null drops them.</summary>
    public IPointerInput? Pointer { get => relay.Target; set => relay.Target = value; }

    /// <summary>
    /// Offered Esc and F1 first: returns true when the scene took the key (the game scene opens or closes its own pause
    /// or settings panel); otherwise, or when null, Esc pauses the app under the host's banner.
    /// </summary>
    public Func<HostKey, bool>? SceneKeys { get; set; }

    /// <summary>True while sound is off (M toggles it).</summary>
    public bool Muted { get; private set; }

    /// <summary>Raised when M toggles the sound, with the new muted state (the sound player listens).</summary>
    public event Action<bool>? MuteChanged;

    /// <summary>Raised once per frame before input is mapped and the engine steps.</summary>
    public event Action? FrameStarting;

    /// <summary>The TrueType font found on the system (or Raylib's own); overlays may draw with it.</summary>
    public Font Font => fonts.Bold;

    /// <summary>Draw calls of the last drawn frame's world.</summary>
    public int DrawCalls => renderer.DrawCalls;

    /// <summary>Raised after each frame has stepped and drawn (not after the closing frame).</summary>
    public event Action? FrameEnded;

    /// <summary>Runs after <see cref="FrameEnded"/>, outside the frame times and the run's time: the next frame's whole
    /// time starts after it, and <see cref="HostOptions.ExitAfterSeconds"/> and <see cref="SecondsRunning"/> leave it out.</summary>
    internal event Action? BetweenFrames;

    /// <summary>Real seconds since <see cref="Run"/> began, as of the end of the last frame.</summary>
    public double SecondsRunning { get; private set; }

    /// <summary>Frames per second of the last frame (from its real duration).</summary>
    public double Fps { get; private set; }

    /// <summary>Triangles the last drawn frame's world sent to the GPU.</summary>
    public long Triangles => renderer.Triangles;

    /// <summary>Vertices the last drawn frame's world sent to the GPU.</summary>
    public long Vertices => renderer.Vertices;

    /// <summary>Instances and triangles per mesh name over the frames drawn since it was set (null: not collected).</summary>
    internal Dictionary<string, (long Instances, long Triangles)>? DrawBreakdown { get => renderer.Breakdown; set => renderer.Breakdown = value; }

    /// <summary>Frames so far that ran paused or without the window's focus (a bench discards such runs).</summary>
    public long PausedFrames { get; private set; }

    /// <summary>The GPU's name as OpenGL reports it (GL_RENDERER), or empty when it cannot be read.</summary>
    public string GpuRenderer { get; private set; } = "";

    /// <summary>Frames the host has run.</summary>
    public long Frames { get; private set; }

    /// <summary>A haptic pulse: the camera shakes by a few pixels and a gamepad, where present, vibrates. Strength 0 to 1.</summary>
    public void Shake(float strength)
    {
        shake.Add(strength);
        if (Raylib.IsGamepadAvailable(0))
        {
            var s = Math.Clamp(strength, 0f, 1f);
            Raylib.SetGamepadVibration(0, s, s, 0.12f + 0.1f * s);
        }
    }

    /// <summary>Runs until the window closes or the exit time passes; quits the runtime and returns the exit code.</summary>
    public int Run()
    {
        var start = Raylib.GetTime();
        // Time spent between frames (see BetweenFrames) is left out of the run's time too.
        double between = 0;
        long frameStart = 0;
        while (true)
        {
            var now = Stopwatch.GetTimestamp();
            if (frameStart != 0 && !appPaused) FrameTimes.AddWhole(Stopwatch.GetElapsedTime(frameStart, now).TotalMilliseconds);
            frameStart = now;
            if (appPaused) PausedFrames++;
            var closing = Raylib.WindowShouldClose();
            var timeUp = options.ExitAfterSeconds is double limit && Raylib.GetTime() - start - between >= limit;
            var last = closing || timeUp;
            FrameStarting?.Invoke();
            HandleKeys();
            ApplySettings();
            UpdatePause();
            SetFrameRate();
            var resumed = firstFrame;
            frameDt = Raylib.GetFrameTime();
            Fps = frameDt > 0 ? 1 / frameDt : 0;
            if (resumed || frameDt > 0.25f) frameDt = Math.Min(frameDt, 1f / NominalFrameRate);
            runtime.Ui.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (!last)
            {
                // Fed every frame, paused or not, so a press is known from its start to its release.
                input.Update(ReadInput(), blocked: appPaused && !AdOverlayRenderer.Captures(runtime));
                // While paused the runtime only keeps real time and the outside services going (an ad's countdown).
                var stepStart = Stopwatch.GetTimestamp();
                runtime.Step(frameDt, () => DrawFrame(false));
                FrameTimes.Add(Stopwatch.GetElapsedTime(stepStart).TotalMilliseconds, lastDrawMs);
                sound.Update();
            }
            else DrawFrame(last);
            if (Frames == 0)
            {
                using var self = Process.GetCurrentProcess();
                runtime.Log.Info($"First frame drawn {(DateTime.Now - self.StartTime).TotalMilliseconds:0} ms after the program started");
            }
            firstFrame = false;
            SecondsRunning = Raylib.GetTime() - start - between;
            if (!last) FrameEnded?.Invoke();
            if (!last && BetweenFrames != null)
            {
                // Whatever runs between the frames is not part of the next frame's time.
                var interlude = Stopwatch.GetTimestamp();
                BetweenFrames();
                var spent = Stopwatch.GetTimestamp() - interlude;
                frameStart += spent;
                between += (double)spent / Stopwatch.Frequency;
            }
            Frames++;
            if (last) break;
        }
        runtime.Log.Info($"Window closed after {Frames} frames; the last one drew {renderer.Instances} meshes ({renderer.Triangles} triangles) in {renderer.DrawCalls} draw calls. {FrameTimes}");
        runtime.Quit();
        return 0;
    }

    private void SetFrameRate()
    {
        runtime.MakeCurrent();
        // The player's cap wins over the game's request (60); no cap draws as fast as the machine allows.
        var cap = PlayerSettings.FpsCapValue;
        var target = cap > 0 ? cap : 0;
        if (target == frameRate) return;
        frameRate = target;
        Raylib.SetTargetFPS(options.Unthrottled ? 0 : target);
    }

    /// <summary>Frame rate the clamps of a long frame assume: the cap, or the game's request without one.</summary>
    private int NominalFrameRate => frameRate > 0 ? frameRate : runtime.Time.TargetFrameRate > 0 ? runtime.Time.TargetFrameRate : DefaultFrameRate;

    /// <summary>Applies the player's settings that are the host's own, at once, whoever changed them.</summary>
    private void ApplySettings()
    {
        runtime.MakeCurrent();
        var muted = sessionMute || !PlayerSettings.SoundOn;
        if (muted != Muted)
        {
            Muted = muted;
            runtime.Log.Info(Muted ? "Sound off" : "Sound on");
            MuteChanged?.Invoke(Muted);
        }
        var volume = PlayerSettings.VolumeLevel;
        if (volume != sound.Volume) sound.Volume = volume;
        if (PlayerSettings.FullscreenOn != fullscreen && !(options.Fullscreen && !runtime.Store.HasKey(PlayerSettings.Fullscreen)))
        {
            fullscreen = !fullscreen;
            Raylib.ToggleBorderlessWindowed();
        }
    }

    private void Navigate(int dx, int dy)
    {
        if (!appPaused && !AdOverlayRenderer.Captures(runtime)) runtime.Ui.PostNavigate(dx, dy);
    }

    private void HandleKeys()
    {
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            switch (key)
            {
                case KeyboardKey.Escape:
                    // A scene with a pause panel of its own takes Esc; elsewhere the host pauses under its banner.
                    if (userPaused || SceneKeys?.Invoke(HostKey.Escape) != true) userPaused = !userPaused;
                    break;
                case KeyboardKey.F1: SceneKeys?.Invoke(HostKey.Settings); break;
                case KeyboardKey.Up: Navigate(0, -1); break;
                case KeyboardKey.Down: Navigate(0, 1); break;
                case KeyboardKey.Tab: Navigate(0, Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift) ? -1 : 1); break;
                case KeyboardKey.Left: Navigate(-1, 0); break;
                case KeyboardKey.Right: Navigate(1, 0); break;
                case KeyboardKey.F11: runtime.Store.SetInt(PlayerSettings.Fullscreen, fullscreen ? 0 : 1); break;
                case KeyboardKey.F12: screenshotRequested = true; break;
                case KeyboardKey.M:
                    sessionMute = false;
                    runtime.Store.SetInt(PlayerSettings.Sound, Muted ? 1 : 0);
                    break;
                case KeyboardKey.Space or KeyboardKey.Enter or KeyboardKey.KpEnter: relay.QueueSubmit(); break;
            }
        }
    }

    private void UpdatePause()
    {
        var focused = Raylib.IsWindowFocused();
        everFocused |= focused;
        // Under a bare X server nothing ever gives the window focus: only a loss after having had it counts.
        var background = Raylib.IsWindowMinimized() || (everFocused && !focused);
        var paused = userPaused || background;
        if (paused == appPaused) return;
        appPaused = paused;
        runtime.SetApplicationPaused(paused);
        if (!paused) firstFrame = true;
    }

    private InputFrame ReadInput()
    {
        int steer = 0;
        if (Raylib.IsKeyDown(KeyboardKey.Left) || Raylib.IsKeyDown(KeyboardKey.A)) steer--;
        if (Raylib.IsKeyDown(KeyboardKey.Right) || Raylib.IsKeyDown(KeyboardKey.D)) steer++;
        float stick = 0;
        var submit = relay.TakeSubmit();
        if (Raylib.IsGamepadAvailable(0))
        {
            stick = Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX);
            submit |= Raylib.IsGamepadButtonPressed(0, GamepadButton.RightFaceDown);
            if (Raylib.IsGamepadButtonPressed(0, GamepadButton.LeftFaceUp)) Navigate(0, -1);
            if (Raylib.IsGamepadButtonPressed(0, GamepadButton.LeftFaceDown)) Navigate(0, 1);
            if (Raylib.IsGamepadButtonPressed(0, GamepadButton.LeftFaceLeft)) Navigate(-1, 0);
            if (Raylib.IsGamepadButtonPressed(0, GamepadButton.LeftFaceRight)) Navigate(1, 0);
        }
        var (presses, releases) = MouseButtonLatch.Take();
        return new InputFrame(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Raylib.GetMousePosition(),
            Raylib.IsMouseButtonDown(MouseButton.Left), steer, stick, submit,
            Raylib.IsMouseButtonPressed(MouseButton.Left) || presses > 0, Raylib.IsMouseButtonReleased(MouseButton.Left) || releases > 0);
    }

    /// <summary>Medians of the frames run so far: the whole frame, the engine's logic and the drawing.</summary>
    public FrameTimings FrameTimes { get; } = new();

    private void DrawFrame(bool last)
    {
        var drawStart = Stopwatch.GetTimestamp();
        try { DrawFrameNow(last); }
        finally { lastDrawMs = Stopwatch.GetElapsedTime(drawStart).TotalMilliseconds; }
    }

    private void DrawFrameNow(bool last)
    {
        runtime.MakeCurrent();
        Raylib.BeginDrawing();
        renderer.Draw(runtime, shake.Next(frameDt));
        ui.Draw(runtime);
        foreach (var overlay in Overlays) overlay(runtime);
        ads.Draw(runtime);
        if (userPaused) DrawPauseBanner();
        if (screenshotRequested)
        {
            screenshotRequested = false;
            var dir = Path.Combine(options.DataDir ?? Directory.GetCurrentDirectory(), "screenshots");
            SaveScreenshot(Path.Combine(dir, $"ringrun-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png"));
        }
        if (last && options.ScreenshotPath != null) SaveScreenshot(options.ScreenshotPath);
        Raylib.EndDrawing();
    }

    private void DrawPauseBanner()
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        Raylib.DrawRectangle(0, 0, w, h, new Color(10, 14, 30, 110));
        var size = Math.Max(24f, w / 8f);
        Centered("Paused", h / 2f - size, size, Color.White);
        Centered("Esc to resume", h / 2f + size * 0.15f, size * 0.4f, new Color(230, 236, 255, 230));
    }

    private void Centered(string text, float y, float size, Color color)
    {
        var spacing = size / 24f;
        var font = fonts.For(true, text);
        var measured = Raylib.MeasureTextEx(font, text, size, spacing);
        Raylib.DrawTextEx(font, text, new Vector2((Raylib.GetScreenWidth() - measured.X) / 2, y), size, spacing, color);
    }

    private void SaveScreenshot(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            var ok = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            if (ok) runtime.Log.Info($"Screenshot saved to {full}");
            else runtime.Log.Error($"Screenshot could not be written to {full}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            runtime.Log.Error($"Screenshot could not be written to {path}: {e.Message}");
        }
    }

    /// <summary>Frees the GPU resources and closes the window.</summary>
    public void Dispose()
    {
        sound.Dispose();
        ui.Dispose();
        floor?.Dispose();
        renderer.Dispose();
        fonts.Dispose();
        MouseButtonLatch.Forget();
        Raylib.CloseWindow();
    }

    /// <summary>Lets the host swap the pointer target and hold keyboard submits until the next input frame.</summary>
    private sealed class PointerRelay : IPointerInput
    {
        private bool submitQueued;
        public IPointerInput? Target { get; set; }
        public void QueueSubmit() => submitQueued = true;
        public bool TakeSubmit() { var s = submitQueued; submitQueued = false; return s; }
        public void PointerDown(float x, float y) => Target?.PointerDown(x, y);
        public void PointerMove(float x, float y) => Target?.PointerMove(x, y);
        public void PointerUp(float x, float y) => Target?.PointerUp(x, y);
        public void Submit() => Target?.Submit();
        public void SteerAxis(float axis) => Target?.SteerAxis(axis);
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
