using RingRun.Engine.Core;

namespace RingRun.Engine.Input;

/// <summary>
/// The host's frame, the same for a window and a headless runner: what one frame of the devices' input means (keys,
/// pad, focus and minimising, pause, a long frame), the host's settings applied, then the pointer and keys turned
/// into the game's input and the runtime stepped. Knows no window: the window reads its devices into an
/// <see cref="InputFrame"/> and carries out what <see cref="Actions"/> and the events ask (fullscreen, sound, frame
/// cap, screenshot, the paused banner); a test or a replay feeds frames without one.
/// </summary>
public sealed partial class HostLoop
{
    private const int DefaultFrameRate = 60;
    /// <summary>Frames longer than this (seconds) are clamped to one frame of the cap.</summary>
    public const double LongFrameSeconds = 0.25;

    private readonly Runtime runtime;
    private readonly HostLoopOptions options;
    private readonly InputMapper input;
    private readonly List<HostAction> actions = new();
    private bool everFocused, resumed = true, sessionMute;

    /// <param name="runtime">The game the loop steps; its <see cref="Runtime.HostRules"/> are read every frame.</param>
    /// <param name="options">How the session started; null: a headless runner's defaults.</param>
    public HostLoop(Runtime runtime, HostLoopOptions? options = null)
    {
        this.runtime = runtime;
        this.options = options ?? new HostLoopOptions();
        input = new InputMapper(new UiPointerInput(runtime), this.options.Overlay, () => OverlayCaptures(runtime));
        sessionMute = this.options.StartMuted;
        runtime.MakeCurrent();
        var settings = runtime.HostRules?.Settings;
        Muted = sessionMute || !(settings?.SoundOn ?? true);
        Volume = settings?.Volume ?? 1;
        Fullscreen = this.options.StartFullscreen || (settings?.Fullscreen ?? false);
        FrameRateCap = settings?.FrameRateCap ?? DefaultFrameRate;
    }

    /// <summary>True while an overlay covers the game and takes the pointer: an open full-screen ad, or the ad units'
    /// debugging screen.</summary>
    public static bool OverlayCaptures(Runtime runtime)
        => runtime.HasOutside && (runtime.Outside.Ads.Overlay is { IsOpen: true } || runtime.Outside.Ads.IsDebugScreenVisible);

    /// <summary>What the last frame's input came to, in order.</summary>
    public IReadOnlyList<HostAction> Actions => actions;

    /// <summary>True while the host's paused banner is up (Esc where the scene has no pause of its own).</summary>
    public bool UserPaused { get; private set; }

    /// <summary>True while the app is paused: the banner, or the window in the background or minimised.</summary>
    public bool AppPaused { get; private set; }

    /// <summary>Real seconds a note stays up.</summary>
    public const double NoteSeconds = 1.4;

    private double noteLeft;
    private string? note;

    /// <summary>A brief word for the player that the window shows over the game (M's "SOUND OFF"); null when none is up.</summary>
    public string? Note => noteLeft > 0 ? note : null;

    /// <summary>Real seconds the <see cref="Note"/> stays up.</summary>
    public double NoteLeft => noteLeft;

    /// <summary>True while sound is off.</summary>
    public bool Muted { get; private set; }

    /// <summary>Volume of every sound, 0 to 1.</summary>
    public float Volume { get; private set; }

    /// <summary>True while the window is to be fullscreen.</summary>
    public bool Fullscreen { get; private set; }

    /// <summary>Frames per second the window is held to; 0 for none.</summary>
    public int FrameRateCap { get; private set; }

    /// <summary>The last frame's length as stepped, in seconds (a long frame clamped).</summary>
    public double SteppedSeconds { get; private set; }

    /// <summary>Raised when sound goes off or on, with the new muted state.</summary>
    public event Action<bool>? MuteChanged;

    /// <summary>Raised when the volume setting changes, with the new volume.</summary>
    public event Action<float>? VolumeChanged;

    /// <summary>Raised when the window is to go fullscreen (true) or back.</summary>
    public event Action<bool>? FullscreenChanged;

    /// <summary>Raised when the frame cap changes, with frames per second (0: none).</summary>
    public event Action<int>? FrameRateChanged;

    /// <summary>Raised when F12 asks for a screenshot.</summary>
    public event Action? ScreenshotRequested;

    /// <summary>Raised when Shift+F12 asks for a bug report: a screenshot with the run's replay beside it.</summary>
    public event Action? BugReportRequested;

    /// <summary>
    /// Runs one frame of <paramref name="frame"/>: decides what its keys, focus and length mean, then, unless it is the
    /// <paramref name="last"/> one (which only draws), feeds the pointer and keys to the game and steps the runtime,
    /// with <paramref name="draw"/> after its late step. Returns <see cref="Actions"/>.
    /// </summary>
    public IReadOnlyList<HostAction> Frame(in InputFrame frame, Action? draw = null, bool last = false)
    {
        actions.Clear();
        runtime.MakeCurrent();
        noteLeft = Math.Max(0, noteLeft - frame.Seconds);
        var bannerUp = UserPaused;
        var submit = HandleKeys(frame);
        // The banner lies over everything: a press on it resumes, and is its own until released (the button under it
        // never sees it).
        var pressOnBanner = bannerUp && frame.MousePressed;
        if (pressOnBanner && UserPaused)
        {
            UserPaused = false;
            actions.Add(new HostAction(HostActionKind.Banner, false));
        }
        ApplySettings();
        UpdatePause(frame);
        var seconds = frame.Seconds;
        if (options.MeasuredFrames && (resumed || seconds > LongFrameSeconds))
        {
            var clamped = Math.Min(seconds, 1.0 / NominalFrameRate);
            if (clamped < seconds) actions.Add(new HostAction(HostActionKind.Clamped));
            seconds = clamped;
        }
        resumed = false;
        if (options.MeasuredFrames) seconds = WholeTicks(seconds);
        SteppedSeconds = seconds;
        runtime.Ui.SetScreenSize(frame.ScreenWidth, frame.ScreenHeight);
        if (last)
        {
            draw?.Invoke();
            return actions;
        }
        // Fed every frame, paused or not, so a press is known from its start to its release.
        var captured = OverlayCaptures(runtime);
        var blocked = (AppPaused && !captured) || pressOnBanner;
        if (submit && !blocked) actions.Add(new HostAction(captured ? HostActionKind.OverlaySubmit : HostActionKind.Submit));
        input.Update(frame, submit, blocked);
        // While paused the runtime only keeps real time and the outside services going (an ad's countdown).
        runtime.Step(seconds, draw);
        return actions;
    }

    /// <summary>
    /// A measured frame's length as stepped: the real time so far rounded to whole ticks of the tape
    /// (<see cref="TapeFormat.TicksPerSecond"/>), less the ticks already stepped, so a recording holds each frame's length
    /// exactly in a few bits and the game's clock never drifts from the real one.
    /// </summary>
    private double WholeTicks(double seconds)
    {
        measuredSeconds += seconds;
        var total = (long)Math.Round(measuredSeconds * TapeFormat.TicksPerSecond);
        var ticks = total - steppedTicks;
        steppedTicks = total;
        return ticks / (double)TapeFormat.TicksPerSecond;
    }

    private double measuredSeconds;
    private long steppedTicks;

    /// <summary>Frame rate the clamp of a long frame assumes: the cap, or the game's request without one.</summary>
    private int NominalFrameRate => FrameRateCap > 0 ? FrameRateCap : runtime.Time.TargetFrameRate > 0 ? runtime.Time.TargetFrameRate : DefaultFrameRate;
}
