namespace RingRun.Engine.Input;

/// <summary>
/// The keys and pad buttons whose press means something to the host loop, by meaning; the host maps the devices'
/// keys to these (Space and Enter are both <see cref="Submit"/>).
/// </summary>
public enum HostKey
{
    /// <summary>Esc: offered to the scene (its pause or settings panel); otherwise the host's paused banner.</summary>
    Escape,
    /// <summary>F1: the settings, offered to the scene; the host has no meaning of its own for it.</summary>
    Settings,
    /// <summary>F11: fullscreen on and off (written to the settings).</summary>
    Fullscreen,
    /// <summary>F12: a screenshot into the data folder.</summary>
    Screenshot,
    /// <summary>M: sound on and off (written to the settings).</summary>
    Mute,
    /// <summary>Up arrow: the line above.</summary>
    Up,
    /// <summary>Down arrow: the line below.</summary>
    Down,
    /// <summary>Left arrow: the value in focus, down.</summary>
    Left,
    /// <summary>Right arrow: the value in focus, up.</summary>
    Right,
    /// <summary>Tab: the next line; with Shift held, the previous one.</summary>
    Tab,
    /// <summary>Space or Enter: press what is in focus (start, continue, the line in focus).</summary>
    Submit,
    /// <summary>The pad's d-pad up.</summary>
    PadUp,
    /// <summary>The pad's d-pad down.</summary>
    PadDown,
    /// <summary>The pad's d-pad left.</summary>
    PadLeft,
    /// <summary>The pad's d-pad right.</summary>
    PadRight,
    /// <summary>The pad's A (bottom face) button: submit.</summary>
    PadSubmit,
}
