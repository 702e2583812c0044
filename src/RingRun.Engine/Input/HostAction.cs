namespace RingRun.Engine.Input;

/// <summary>One thing the host loop did with a frame's input; written as the table tests and logs read it.</summary>
public readonly record struct HostAction(HostActionKind Kind, bool On = false, HostKey Key = default, int X = 0, int Y = 0)
{
    /// <summary>"scene Escape taken", "banner on", "navigate 0 1", "frame rate 120", ...</summary>
    public override string ToString() => Kind switch
    {
        HostActionKind.SceneKey => $"scene {Key} {(On ? "taken" : "left")}",
        HostActionKind.Banner => $"banner {(On ? "on" : "off")}",
        HostActionKind.AppPaused => On ? "paused" : "resumed",
        HostActionKind.Navigate => $"navigate {X} {Y}",
        HostActionKind.Submit => "submit",
        HostActionKind.OverlaySubmit => "overlay submit",
        HostActionKind.WriteFullscreen => $"write fullscreen {(On ? 1 : 0)}",
        HostActionKind.WriteSound => $"write sound {(On ? 1 : 0)}",
        HostActionKind.Fullscreen => $"fullscreen {(On ? "on" : "off")}",
        HostActionKind.Mute => On ? "muted" : "unmuted",
        HostActionKind.Volume => "volume",
        HostActionKind.FrameRate => $"frame rate {X}",
        HostActionKind.Screenshot => On ? "screenshot with replay" : "screenshot",
        HostActionKind.Clamped => "clamped",
        _ => Kind.ToString(),
    };
}
