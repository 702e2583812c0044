using System.Globalization;
using RingRun.Engine.Core;
using RingRun.Engine.Input;

namespace RingRun.Tests.Engine.Input;

/// <summary>
/// The host loop's decisions, as the window and the headless runner both run them: a frame of the devices' input and
/// the state before it, to what the loop did.
/// </summary>
public class HostLoopTests
{
    private sealed class StoredSettings : IHostSettings
    {
        public bool SoundOn { get; set; } = true;
        public float Volume { get; set; } = 1;
        public bool? Fullscreen { get; set; }
        public int FrameRateCap { get; set; } = 60;
        public float TextScale { get; set; } = 1;
        public float BendShare { get; set; } = 1;
        public bool CameraShake { get; set; } = true;
        public void SetSoundOn(bool on) => SoundOn = on;
        public void SetFullscreen(bool on) => Fullscreen = on;
    }

    private sealed class Setup : IDisposable
    {
        public readonly Runtime Rt = TestRuntime.Create();
        public readonly StoredSettings Settings = new();
        public readonly HostLoop Loop;
        public bool SceneTakes;

        public Setup(string before)
        {
            var tokens = before.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (tokens.Contains("sound-off")) Settings.SoundOn = false;
            Rt.HostRules = new HostRules
            {
                SceneKey = tokens.Contains("no-scene-keys") ? null : _ => SceneTakes,
                Settings = Settings,
            };
            Loop = new HostLoop(Rt, new HostLoopOptions
            {
                MeasuredFrames = true,
                StartMuted = tokens.Contains("muted-start"),
                StartFullscreen = tokens.Contains("fullscreen-start"),
            });
            // The first frame of a session is clamped; the rows start after it unless they ask for a fresh loop.
            if (!tokens.Contains("fresh")) Loop.Frame(Frame(""));
            foreach (var t in tokens)
            {
                switch (t)
                {
                    case "scene-takes": SceneTakes = true; break;
                    case "banner": Loop.Frame(Frame("Escape")); break;
                    case "focused": Loop.Frame(Frame("")); break;
                    case "unfocused": Loop.Frame(Frame("unfocused")); break;
                    case "overlay": Rt.Outside.Ads.ShowDebugScreen(); break;
                    case "cap-120": Settings.FrameRateCap = 120; break;
                    case "cap-none": Settings.FrameRateCap = 0; break;
                }
            }
        }

        public void Dispose() => Rt.Dispose();
    }

    /// <summary>A frame: key names (HostKey), "shift", "unfocused", "minimised", "click" (down and up within it), or a number
    /// for its length in seconds.</summary>
    private static InputFrame Frame(string tokens)
    {
        var keys = new List<HostKey>();
        var frame = new InputFrame(1 / 60.0, 540, 960);
        foreach (var t in tokens.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (t == "shift") frame = frame with { Shift = true };
            else if (t == "unfocused") frame = frame with { Focused = false };
            else if (t == "minimised") frame = frame with { Minimised = true };
            else if (t == "click") frame = frame with { Mouse = new(270, 480), MousePressed = true, MouseReleased = true };
            else if (char.IsDigit(t[0])) frame = frame with { Seconds = double.Parse(t, CultureInfo.InvariantCulture) };
            else keys.Add(Enum.Parse<HostKey>(t));
        }
        return frame with { Keys = keys };
    }

    [Theory]
    // Esc: the scene's own pause or settings panel first; where the scene leaves it, the host's banner pauses the app.
    [InlineData("", "Escape", "scene Escape left, banner on, paused")]
    [InlineData("scene-takes", "Escape", "scene Escape taken")]
    [InlineData("no-scene-keys", "Escape", "banner on, paused")]
    [InlineData("banner", "Escape", "banner off, resumed")]
    [InlineData("banner scene-takes", "Escape", "banner off, resumed")]
    // A mouse-only player leaves the banner with a click on it; elsewhere a click is the game's, not the host's.
    [InlineData("banner", "click", "banner off, resumed")]
    [InlineData("", "click", "")]
    [InlineData("scene-takes", "Settings", "scene Settings taken")]
    [InlineData("", "Settings", "scene Settings left")]
    // Moving between the lines of a panel: arrows, Tab and Shift+Tab, the pad's d-pad; not while paused or under an ad.
    [InlineData("", "Up Down Left Right", "navigate 0 -1, navigate 0 1, navigate -1 0, navigate 1 0")]
    [InlineData("", "Tab", "navigate 0 1")]
    [InlineData("", "shift Tab", "navigate 0 -1")]
    [InlineData("", "PadUp PadDown PadLeft PadRight", "navigate 0 -1, navigate 0 1, navigate -1 0, navigate 1 0")]
    [InlineData("banner", "Down", "")]
    [InlineData("overlay", "Down", "")]
    // Space, Enter and the pad's A press what is in focus; under an ad they go to the ad; paused, nowhere.
    [InlineData("", "Submit", "submit")]
    [InlineData("", "PadSubmit", "submit")]
    [InlineData("overlay", "Submit", "overlay submit")]
    [InlineData("banner", "Submit", "")]
    // F11 and M write the player's settings, which the host applies in the same frame.
    [InlineData("", "Fullscreen", "write fullscreen 1, fullscreen on")]
    [InlineData("fullscreen-start", "", "")]
    [InlineData("fullscreen-start", "Fullscreen", "write fullscreen 0, fullscreen off")]
    [InlineData("", "Mute", "write sound 0, muted")]
    [InlineData("sound-off", "Mute", "write sound 1, unmuted")]
    [InlineData("muted-start", "Mute", "write sound 1, unmuted")]
    [InlineData("", "Screenshot", "screenshot")]
    [InlineData("", "shift Screenshot", "screenshot with replay")]
    [InlineData("cap-120", "", "frame rate 120")]
    // Focus: only a loss after the window had it pauses (a bare X server never gives focus); minimising always does.
    [InlineData("", "unfocused", "paused")]
    [InlineData("fresh", "unfocused", "")]
    [InlineData("", "minimised", "paused")]
    [InlineData("unfocused", "", "resumed")]
    // Long frames: over a quarter of a second, or the first after a resume or of the session, become one frame of the cap.
    [InlineData("", "0.5", "clamped")]
    [InlineData("", "0.2", "")]
    [InlineData("fresh", "0.02", "clamped")]
    [InlineData("unfocused cap-120", "", "frame rate 120, resumed, clamped")]
    public void A_frame_of_input_and_the_state_before_it_give_the_hosts_actions(string before, string frame, string expected)
    {
        using var setup = new Setup(before);
        var actions = setup.Loop.Frame(Frame(frame));
        Assert.Equal(expected, string.Join(", ", actions));
    }

    [Theory]
    [InlineData("0.5", 1 / 60.0)]
    [InlineData("0.2", 0.2)]
    [InlineData("cap-120 fresh", 1 / 120.0)]
    [InlineData("cap-none fresh", 1 / 60.0)]
    public void A_long_frame_is_stepped_as_one_frame_of_the_cap(string before, double stepped)
    {
        using var setup = new Setup(before.Contains("cap") ? before : "");
        setup.Loop.Frame(Frame(before.Contains("cap") ? "0.3" : before));
        Assert.Equal(stepped, setup.Loop.SteppedSeconds, 6);
        Assert.Equal(stepped, setup.Rt.Time.UnscaledDeltaTime, 6);
    }

    [Fact]
    public void The_banner_pauses_the_game_while_real_time_goes_on_and_the_settings_keep_what_F11_and_M_wrote()
    {
        using var setup = new Setup("");
        setup.Loop.Frame(Frame("Escape Fullscreen Mute"));
        var game = setup.Rt.Time.Time;
        var real = setup.Rt.Time.RealtimeSinceStartup;
        setup.Loop.Frame(Frame(""));
        Assert.True(setup.Rt.IsPaused);
        Assert.Equal(game, setup.Rt.Time.Time);
        Assert.True(setup.Rt.Time.RealtimeSinceStartup > real);
        Assert.Equal((true, false), (setup.Settings.Fullscreen, setup.Settings.SoundOn));
        Assert.Equal((true, true, true), (setup.Loop.UserPaused, setup.Loop.Fullscreen, setup.Loop.Muted));
    }

    // The banner lies over the screen: the click that takes it away is its own, so the button under it stays unpressed
    // until a click of its own.
    [Fact]
    public void A_click_on_the_banner_resumes_without_reaching_the_button_under_it()
    {
        using var setup = new Setup("banner");
        var canvas = new GameObject("Canvas").AddComponent<RingRun.Engine.UI.Canvas>();
        var button = RingRun.Engine.UI.UiKit.Stretched(canvas.Transform, "Under");
        RingRun.Engine.UI.UiKit.Fill(button, RingRun.Engine.Rendering.Color.White);
        var pressed = 0;
        button.AddComponent<RingRun.Engine.UI.Button>().OnClick.AddListener(() => pressed++);
        Assert.True(setup.Loop.UserPaused);

        setup.Loop.Frame(Frame("click"));
        setup.Loop.Frame(Frame(""));
        Assert.False(setup.Loop.UserPaused || setup.Rt.IsPaused);
        Assert.Equal(0, pressed);
        setup.Loop.Frame(Frame("click"));
        setup.Loop.Frame(Frame(""));
        Assert.Equal(1, pressed);
    }

    // M gives its sign on screen for a moment, whichever way it turned the sound.
    [Theory]
    [InlineData("", "SOUND OFF")]
    [InlineData("sound-off", "SOUND ON")]
    public void The_mute_key_puts_up_a_brief_note_saying_what_the_sound_is_now(string before, string note)
    {
        using var setup = new Setup(before);
        Assert.Null(setup.Loop.Note);
        setup.Loop.Frame(Frame("Mute"));
        Assert.Equal(note, setup.Loop.Note);
        for (var t = 0.0; t < HostLoop.NoteSeconds; t += 1 / 60.0) setup.Loop.Frame(Frame(""));
        Assert.Null(setup.Loop.Note);
    }
}
