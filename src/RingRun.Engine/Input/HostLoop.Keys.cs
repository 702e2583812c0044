namespace RingRun.Engine.Input;

// What the keys, the pad and the window's focus mean, and the host's settings applied at once.
public sealed partial class HostLoop
{
    /// <summary>Acts on the frame's pressed keys in order; true when one of them was a submit.</summary>
    private bool HandleKeys(in InputFrame frame)
    {
        var submit = false;
        if (frame.Keys == null) return false;
        var settings = runtime.HostRules?.Settings;
        foreach (var key in frame.Keys)
        {
            switch (key)
            {
                case HostKey.Escape:
                    // A scene with a pause panel of its own takes Esc; elsewhere the host pauses under its banner.
                    if (UserPaused || !OfferToScene(key))
                    {
                        UserPaused = !UserPaused;
                        actions.Add(new HostAction(HostActionKind.Banner, UserPaused));
                    }
                    break;
                case HostKey.Settings: OfferToScene(key); break;
                case HostKey.Up or HostKey.PadUp: Navigate(0, -1); break;
                case HostKey.Down or HostKey.PadDown: Navigate(0, 1); break;
                case HostKey.Tab: Navigate(0, frame.Shift ? -1 : 1); break;
                case HostKey.Left or HostKey.PadLeft: Navigate(-1, 0); break;
                case HostKey.Right or HostKey.PadRight: Navigate(1, 0); break;
                case HostKey.Fullscreen:
                    // From the stored choice where there is one, so a change the panel made a frame ago counts.
                    var fullscreen = !(settings?.Fullscreen ?? Fullscreen);
                    actions.Add(new HostAction(HostActionKind.WriteFullscreen, fullscreen));
                    if (settings != null) settings.SetFullscreen(fullscreen);
                    else SetFullscreen(fullscreen);
                    break;
                case HostKey.Screenshot:
                    // With Shift: a bug report, the picture and the run's replay beside it.
                    actions.Add(new HostAction(HostActionKind.Screenshot, frame.Shift));
                    if (frame.Shift) BugReportRequested?.Invoke();
                    else ScreenshotRequested?.Invoke();
                    break;
                case HostKey.Mute:
                    var soundOn = settings == null ? Muted : sessionMute || !settings.SoundOn;
                    sessionMute = false;
                    actions.Add(new HostAction(HostActionKind.WriteSound, soundOn));
                    if (settings != null) settings.SetSoundOn(soundOn);
                    else SetMuted(!soundOn);
                    // With no sound card, or the sound low, the key would otherwise give no sign.
                    ShowNote(soundOn ? "SOUND ON" : "SOUND OFF");
                    break;
                case HostKey.Submit or HostKey.PadSubmit: submit = true; break;
            }
        }
        return submit;
    }

    private void ShowNote(string text)
    {
        note = text;
        noteLeft = NoteSeconds;
    }

    private bool OfferToScene(HostKey key)
    {
        if (runtime.HostRules?.SceneKey is not { } sceneKey) return false;
        runtime.MakeCurrent();
        runtime.Tape?.SceneKey(key);
        var taken = sceneKey(key);
        actions.Add(new HostAction(HostActionKind.SceneKey, taken, key));
        return taken;
    }

    private void Navigate(int dx, int dy)
    {
        if (AppPaused || OverlayCaptures(runtime)) return;
        runtime.Ui.PostNavigate(dx, dy);
        actions.Add(new HostAction(HostActionKind.Navigate, X: dx, Y: dy));
    }

    /// <summary>Applies the player's settings that are the host's own, at once, whoever changed them.</summary>
    private void ApplySettings()
    {
        if (runtime.HostRules?.Settings is not { } settings) return;
        SetMuted(sessionMute || !settings.SoundOn);
        var volume = settings.Volume;
        if (volume != Volume)
        {
            Volume = volume;
            actions.Add(new HostAction(HostActionKind.Volume));
            VolumeChanged?.Invoke(volume);
        }
        // A session started fullscreen stays so until the player makes a choice of their own.
        if (settings.Fullscreen is bool stored) SetFullscreen(stored);
        // The picture's own: nothing that plays reads them.
        runtime.Ui.TextScale = settings.TextScale;
        runtime.Render.BendShare = settings.BendShare;
        var cap = settings.FrameRateCap;
        if (cap != FrameRateCap)
        {
            FrameRateCap = cap;
            actions.Add(new HostAction(HostActionKind.FrameRate, X: cap));
            FrameRateChanged?.Invoke(cap);
        }
    }

    private void SetMuted(bool muted)
    {
        if (muted == Muted) return;
        Muted = muted;
        runtime.Log.Info(muted ? "Sound off" : "Sound on");
        actions.Add(new HostAction(HostActionKind.Mute, muted));
        MuteChanged?.Invoke(muted);
    }

    private void SetFullscreen(bool on)
    {
        if (on == Fullscreen) return;
        Fullscreen = on;
        actions.Add(new HostAction(HostActionKind.Fullscreen, on));
        FullscreenChanged?.Invoke(on);
    }

    private void UpdatePause(in InputFrame frame)
    {
        everFocused |= frame.Focused;
        // Under a bare X server nothing ever gives the window focus: only a loss after having had it counts.
        var background = frame.Minimised || (everFocused && !frame.Focused);
        var paused = UserPaused || background;
        if (paused == AppPaused) return;
        AppPaused = paused;
        actions.Add(new HostAction(HostActionKind.AppPaused, paused));
        runtime.SetApplicationPaused(paused);
        if (!paused) resumed = true;
    }
}
