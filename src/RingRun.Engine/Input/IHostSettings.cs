namespace RingRun.Engine.Input;

/// <summary>
/// The player's settings that the host applies (sound, volume, fullscreen, frame cap, how the picture moves and how
/// large its text is), where the game keeps them.
/// Read every frame with the runtime current, so a change from anywhere (the settings panel, `prefs set`) applies at once.
/// </summary>
public interface IHostSettings
{
    /// <summary>True unless the player turned the sound off.</summary>
    bool SoundOn { get; }

    /// <summary>Volume of every sound, 0 to 1.</summary>
    float Volume { get; }

    /// <summary>The stored fullscreen choice, or null when the player never made one.</summary>
    bool? Fullscreen { get; }

    /// <summary>Frames per second the window is held to; 0 for none.</summary>
    int FrameRateCap { get; }

    /// <summary>How much larger than authored the interface's text is drawn, 1 or more (<see cref="UI.UiSystem.TextScale"/>).</summary>
    float TextScale { get; }

    /// <summary>Share of the world bend the picture shows, 0 to 1 (<see cref="Rendering.RenderSettings.BendShare"/>).</summary>
    float BendShare { get; }

    /// <summary>False when the player asked for no camera shake.</summary>
    bool CameraShake { get; }

    /// <summary>Stores the sound choice (M).</summary>
    void SetSoundOn(bool on);

    /// <summary>Stores the fullscreen choice (F11).</summary>
    void SetFullscreen(bool on);
}
