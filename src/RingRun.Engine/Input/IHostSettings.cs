namespace RingRun.Engine.Input;

/// <summary>
/// The player's settings that the host applies (sound, volume, fullscreen, frame cap), where the game keeps them.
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

    /// <summary>Stores the sound choice (M).</summary>
    void SetSoundOn(bool on);

    /// <summary>Stores the fullscreen choice (F11).</summary>
    void SetFullscreen(bool on);
}
