using RingRun.Engine.Input;

namespace RingRun.Host;

/// <summary>
/// A replay played in the window: the recorded frames go through the host loop at the pace they were played (each
/// recorded frame when the real time, times the speed, reaches it), several to a drawn frame at x2 and x4, none while
/// paused. The window's own keys drive the playback and never reach the game: Space (or Enter, or the pad's A) pauses
/// and resumes, Right and Left (or Up and Down) change the speed, Esc closes; F11, M and F12 keep their meaning.
/// </summary>
public sealed class ReplayPlayback
{
    /// <summary>The speeds on offer.</summary>
    public static readonly int[] Speeds = [1, 2, 4];

    // A window that falls behind catches up by this many recorded frames at most per drawn frame, then drops the rest
    // of the backlog rather than spiral.
    private const int MaxFramesPerDraw = 24;

    private readonly Tape tape;
    private int speedIndex;
    private double played, recorded;

    /// <param name="tape">The frames to play.</param>
    /// <param name="summary">The run in a few words, for the end card ("win x6, 42 coins").</param>
    public ReplayPlayback(Tape tape, string summary)
    {
        this.tape = tape;
        Summary = summary;
    }

    /// <summary>The run in a few words.</summary>
    public string Summary { get; }

    /// <summary>The next recorded frame to play.</summary>
    public int Next { get; private set; }

    /// <summary>Frames in the replay.</summary>
    public int Count => tape.Frames.Count;

    /// <summary>True once every frame has played.</summary>
    public bool Ended => Next >= tape.Frames.Count;

    /// <summary>True while the player holds the playback.</summary>
    public bool Paused { get; private set; }

    /// <summary>The speed: 1, 2 or 4.</summary>
    public int Speed => Speeds[speedIndex];

    /// <summary>True once Esc asked to close the window.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Raised after each recorded frame has stepped, with its index.</summary>
    public event Action<int>? FrameStepped;

    /// <summary>Raised before a recorded frame in which the window changed size, with the new size: the window follows,
    /// so the game's interface, laid out for that size, fills it.</summary>
    public event Action<int, int>? WindowSize;

    /// <summary>The window's size as the replay's first frame begins: the size its first frame set, else the header's.</summary>
    public static (int Width, int Height) FirstSize(Tape tape, int[] headerScreen)
    {
        if (tape.Frames.Count > 0 && SizeIn(tape, tape.Frames[0]) is { } size) return size;
        return (headerScreen[0], headerScreen[1]);
    }

    private static (int, int)? SizeIn(Tape tape, in TapeFrame frame)
    {
        (int, int)? size = null;
        for (int i = frame.FirstOp; i < frame.FirstOp + frame.OpCount; i++)
            if (tape.Ops[i] is { Kind: TapeOpKind.ScreenSize, DuringFrame: false } op) size = (op.A, op.B);
        return size;
    }

    /// <summary>Raised for the keys the window still answers itself: F11, M, F12.</summary>
    public event Action<HostKey, bool>? WindowKey;

    /// <summary>
    /// One drawn frame of <paramref name="frame"/>'s real length: the playback keys, then the recorded frames now due,
    /// stepped through <paramref name="loop"/>, with <paramref name="draw"/> after the last of them (or alone when none
    /// is due).
    /// </summary>
    public void Frame(HostLoop loop, in InputFrame frame, Action draw)
    {
        Keys(frame);
        if (!Paused && !Ended) played += Math.Min(frame.Seconds, HostLoop.LongFrameSeconds) * Speed;
        int due = 0;
        for (double at = recorded; Next + due < tape.Frames.Count && at <= played + 1e-9 && due < MaxFramesPerDraw; due++)
            at += tape.Frames[Next + due].Seconds;
        if (due == 0)
        {
            draw();
            return;
        }
        for (int i = 0; i < due; i++)
        {
            var index = Next;
            if (SizeIn(tape, tape.Frames[index]) is { } size) WindowSize?.Invoke(size.Item1, size.Item2);
            loop.Replay(tape, index, i == due - 1 ? draw : null);
            recorded += tape.Frames[index].Seconds;
            Next++;
            FrameStepped?.Invoke(index);
        }
        if (due == MaxFramesPerDraw && recorded < played) played = recorded;
    }

    private void Keys(in InputFrame frame)
    {
        if (frame.Keys == null) return;
        foreach (var key in frame.Keys)
        {
            switch (key)
            {
                case HostKey.Submit or HostKey.PadSubmit: Paused = !Paused; break;
                case HostKey.Right or HostKey.Up or HostKey.PadRight or HostKey.PadUp: speedIndex = Math.Min(speedIndex + 1, Speeds.Length - 1); break;
                case HostKey.Left or HostKey.Down or HostKey.PadLeft or HostKey.PadDown: speedIndex = Math.Max(speedIndex - 1, 0); break;
                case HostKey.Escape: QuitRequested = true; break;
                case HostKey.Fullscreen or HostKey.Mute or HostKey.Screenshot: WindowKey?.Invoke(key, frame.Shift); break;
            }
        }
    }
}
