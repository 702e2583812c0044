using RingRun.Engine.Core;

namespace RingRun.Host;

// What the bench reads and drives: draw statistics, paused frames, the slot between frames and the drawn floor.
public sealed partial class GameHost
{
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

    /// <summary>Parts the frames leave out until it is set back (the bench measures what each costs); the whole frame's
    /// time of such a frame goes to <see cref="FrameTimings.WithoutMs"/>, not to the ordinary frames' median.</summary>
    internal FrameParts LeftOut { get; set; }

    /// <summary>Draw calls of the last drawn frame's world.</summary>
    public int DrawCalls => renderer.DrawCalls;

    /// <summary>Runs after <see cref="FrameEnded"/>, outside the frame times and the run's time: the next frame's whole
    /// time starts after it, and <see cref="HostOptions.ExitAfterSeconds"/> and <see cref="SecondsRunning"/> leave it out.</summary>
    internal event Action? BetweenFrames;

    /// <summary>Triangles the last drawn frame's world sent to the GPU.</summary>
    public long Triangles => renderer.Triangles;

    /// <summary>Vertices the last drawn frame's world sent to the GPU.</summary>
    public long Vertices => renderer.Vertices;

    /// <summary>Instances and triangles per mesh name over the frames drawn since it was set (null: not collected).</summary>
    internal Dictionary<string, (long Instances, long Triangles)>? DrawBreakdown { get => renderer.Breakdown; set => renderer.Breakdown = value; }

    /// <summary>Frames so far that ran paused or without the window's focus (a bench discards such runs).</summary>
    public long PausedFrames { get; private set; }
}
