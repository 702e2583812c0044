using RingRun.Engine.Input;

namespace RingRun.Engine.Core;

/// <summary>
/// Steps a runtime with a fixed clock (frames of 1/60 s, physics of 0.02 s) as fast as the machine allows, for
/// simulations, tools and tests. Real time advances with the fixed clock, so real-time waits behave as in play.
/// </summary>
public sealed class HeadlessRunner
{
    /// <summary>Length of one headless frame in seconds.</summary>
    public const double FrameSeconds = 1.0 / 60.0;

    /// <summary>Drives <paramref name="runtime"/> through a host loop of its own, as a window would.</summary>
    public HeadlessRunner(Runtime runtime)
    {
        Runtime = runtime;
        Loop = new HostLoop(runtime);
    }

    /// <summary>The runtime being stepped.</summary>
    public Runtime Runtime { get; }

    /// <summary>The host loop every frame goes through: the same decisions as the window's (keys, focus, pause).</summary>
    public HostLoop Loop { get; }

    /// <summary>Frames stepped by this runner.</summary>
    public long Frames { get; private set; }

    /// <summary>Runs one frame in which nothing happens on the devices.</summary>
    public void Step() => Step(InputFrame.Idle(FrameSeconds, Runtime.Ui.ScreenWidth, Runtime.Ui.ScreenHeight));

    /// <summary>Runs one frame of the devices' <paramref name="input"/> (its length is the runner's own frame, whatever
    /// the input says); returns what the host loop did with it.</summary>
    public IReadOnlyList<HostAction> Step(in InputFrame input)
    {
        var actions = Loop.Frame(input with { Seconds = FrameSeconds });
        Frames++;
        return actions;
    }

    /// <summary>Runs <paramref name="count"/> frames.</summary>
    public void RunFrames(int count)
    {
        for (int i = 0; i < count; i++) Step();
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of the fixed clock.</summary>
    public void RunSeconds(double seconds) => RunFrames((int)Math.Ceiling(seconds / FrameSeconds - 1e-9));

    /// <summary>Runs frames until <paramref name="done"/> holds (checked after each frame) or <paramref name="maxSeconds"/> of the fixed clock pass; true when it held.</summary>
    public bool RunUntil(Func<bool> done, double maxSeconds)
    {
        var limit = (long)Math.Ceiling(maxSeconds / FrameSeconds);
        for (long i = 0; i < limit; i++)
        {
            Step();
            if (done()) return true;
        }
        return false;
    }
}
