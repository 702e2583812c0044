using System.Numerics;
using static RingRun.Engine.Input.TapeFormat;

namespace RingRun.Engine.Input;

/// <summary>
/// What a runtime read, frame by frame, written into a buffer allocated once (<see cref="TapeFormat"/>): the interface
/// events posted to it (presses, moves and releases at their window positions, submits, the steering axis, navigation),
/// the keys offered to its scene, the app's pause, the window's size, each frame's length as stepped with its pause and
/// time scale, and after every physics step a sample of one tracked body. Played back through a <see cref="HostLoop"/>
/// in a runtime that starts where the recorded one did, it plays the same. Set on <see cref="Core.Runtime.Tape"/>;
/// records between <see cref="Start"/> and <see cref="Stop"/>. A run that would outgrow the buffer stops being recorded
/// (<see cref="Overflowed"/>) rather than allocate: recording never costs a frame more than copying a few bytes.
/// </summary>
public sealed class InputTape
{
    // The longest record an input can take: kind, id and two raw floats.
    private const int MaxOpBytes = 1 + 10 + 8 + 10;
    // A frame record without its samples: kind, raw seconds, scale, step count.
    private const int MaxFrameBytes = 1 + 10 + 8 + 4 + 10;
    // One sample: three position changes and a count change.
    private const int MaxSampleBytes = 4 * 10;

    private readonly byte[] buffer;
    private readonly byte[] steps = new byte[MaxStepsPerFrame * MaxSampleBytes];
    private int length, stepLength, stepCount;
    private bool inFrame, framePaused;
    private double frameSeconds;
    private float frameScale;
    // What the next record is written against (the reader starts from the same values).
    private long lastTicks;
    private float lastScale;
    private long lastPx, lastPy;
    private long sx, sy, sz, vx, vy, vz, lastCount;

    /// <param name="capacity">Bytes the tape can hold; allocated now, once.</param>
    public InputTape(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 64);
        buffer = new byte[capacity];
        Clear();
    }

    /// <summary>Bytes the tape can hold.</summary>
    public int Capacity => buffer.Length;

    /// <summary>True between <see cref="Start"/> and <see cref="Stop"/> (or an overflow).</summary>
    public bool IsRecording { get; private set; }

    /// <summary>True when the run outgrew the buffer and stopped being recorded.</summary>
    public bool Overflowed { get; private set; }

    /// <summary>Bytes written since the last <see cref="Start"/>.</summary>
    public int Length => length;

    /// <summary>Frames recorded since the last <see cref="Start"/>.</summary>
    public int Frames { get; private set; }

    /// <summary>Frames recorded over the tape's whole life, across runs (a trace tells from it whether the last frame was recorded).</summary>
    public long FramesEver { get; private set; }

    /// <summary>The index, within its run, of the last frame recorded (-1 before any); kept when the next run starts.</summary>
    public int LastFrame { get; private set; } = -1;

    /// <summary>Samples recorded since the last <see cref="Start"/>.</summary>
    public long Samples { get; private set; }

    /// <summary>Game seconds the recorded frames stepped (each frame's length, capped as the runtime caps it, times its scale).</summary>
    public double GameSeconds { get; private set; }

    /// <summary>What was written since the last <see cref="Start"/>.</summary>
    public ReadOnlySpan<byte> Written => buffer.AsSpan(0, length);

    /// <summary>Empties the tape and records from the next input on.</summary>
    public void Start()
    {
        Clear();
        IsRecording = true;
    }

    /// <summary>Stops recording; what was written stays until the next <see cref="Start"/>.</summary>
    public void Stop()
    {
        IsRecording = false;
        inFrame = false;
    }

    private void Clear()
    {
        length = stepLength = stepCount = Frames = 0;
        Samples = 0;
        GameSeconds = 0;
        Overflowed = inFrame = false;
        lastTicks = lastPx = lastPy = sx = sy = sz = vx = vy = vz = lastCount = 0;
        lastScale = 1;
    }

    private Span<byte> Room(int most)
    {
        if (length + most <= buffer.Length) return buffer.AsSpan(length);
        IsRecording = false;
        inFrame = false;
        Overflowed = true;
        return default;
    }

    // Inputs that reach the runtime while it steps a frame come from inside it (an outside service's callback).
    private byte During => inFrame ? DuringFrame : (byte)0;

    internal void Pointer(TapeOpKind kind, float x, float y, int id)
    {
        if (!IsRecording) return;
        var to = Room(MaxOpBytes);
        if (to.IsEmpty) return;
        bool whole = MathF.Round(x) == x && MathF.Round(y) == y && MathF.Abs(x) <= MaxPointer && MathF.Abs(y) <= MaxPointer;
        int n = 1;
        if (id != 0) n += PutVarint(to[n..], (ulong)Zig(id));
        if (whole)
        {
            long px = (long)x, py = (long)y;
            n += PutVarint(to[n..], (ulong)Zig(px - lastPx));
            n += PutVarint(to[n..], (ulong)Zig(py - lastPy));
            (lastPx, lastPy) = (px, py);
        }
        else
        {
            n += PutFloat(to[n..], x);
            n += PutFloat(to[n..], y);
        }
        to[0] = (byte)((byte)kind | (id != 0 ? PointerHasId : 0) | (whole ? 0 : PointerRaw) | During);
        length += n;
    }

    internal void Submit() => Small(TapeOpKind.Submit);

    internal void SteerAxis(float axis)
    {
        if (!IsRecording) return;
        var to = Room(MaxOpBytes);
        if (to.IsEmpty) return;
        to[0] = (byte)((byte)TapeOpKind.SteerAxis | During);
        length += 1 + PutFloat(to[1..], axis);
    }

    internal void Navigate(int dx, int dy) => Small(TapeOpKind.Navigate, (ulong)((Math.Sign(dx) + 1) * 3 + Math.Sign(dy) + 1));

    internal void SceneKey(HostKey key) => Small(TapeOpKind.SceneKey, (ulong)key);

    internal void AppPaused(bool paused) => Small(TapeOpKind.AppPaused, paused ? 1UL : 0UL);

    internal void ScreenSize(int width, int height)
    {
        if (!IsRecording) return;
        var to = Room(MaxOpBytes);
        if (to.IsEmpty) return;
        to[0] = (byte)((byte)TapeOpKind.ScreenSize | During);
        int n = 1 + PutVarint(to[1..], (ulong)width);
        length += n + PutVarint(to[n..], (ulong)height);
    }

    private void Small(TapeOpKind kind, ulong? value = null)
    {
        if (!IsRecording) return;
        var to = Room(MaxOpBytes);
        if (to.IsEmpty) return;
        to[0] = (byte)((byte)kind | During);
        length += 1 + (value is ulong v ? PutVarint(to[1..], v) : 0);
    }

    /// <summary>A frame of <paramref name="seconds"/> begins (the runtime's own call).</summary>
    internal void BeginFrame(double seconds, bool paused, float timeScale)
    {
        if (!IsRecording) return;
        inFrame = true;
        frameSeconds = seconds;
        framePaused = paused;
        frameScale = timeScale;
        stepLength = stepCount = 0;
    }

    /// <summary>
    /// Records the tracked body after a physics step: its <paramref name="position"/> and <paramref name="count"/>. The
    /// game calls it from <see cref="Core.Runtime.PhysicsStepped"/>; outside a recorded frame it is ignored.
    /// </summary>
    public void Sample(Vector3 position, int count)
    {
        if (!inFrame) return;
        if (stepCount >= MaxStepsPerFrame)
        {
            IsRecording = inFrame = false;
            Overflowed = true;
            return;
        }
        long x = TapeSample.Quantize(position.X), y = TapeSample.Quantize(position.Y), z = TapeSample.Quantize(position.Z);
        var to = steps.AsSpan(stepLength);
        int n = PutVarint(to, (ulong)Zig(x - sx - vx));
        n += PutVarint(to[n..], (ulong)Zig(y - sy - vy));
        n += PutVarint(to[n..], (ulong)Zig(z - sz - vz));
        n += PutVarint(to[n..], (ulong)Zig(count - lastCount));
        (vx, vy, vz) = (x - sx, y - sy, z - sz);
        (sx, sy, sz, lastCount) = (x, y, z, count);
        stepLength += n;
        stepCount++;
    }

    /// <summary>The frame ends (the runtime's own call, before its end-of-frame work and any scene load).</summary>
    internal void EndFrame()
    {
        if (!inFrame || !IsRecording) return;
        inFrame = false;
        var to = Room(MaxFrameBytes + stepLength);
        if (to.IsEmpty) return;
        var ticks = WholeTicks(frameSeconds);
        byte flags = (byte)((framePaused ? FramePaused : 0) | (frameScale != lastScale ? FrameScaleChanged : 0) | (ticks == null ? FrameRawSeconds : 0));
        to[0] = (byte)(Frame | flags);
        int n = 1;
        if (ticks is long t)
        {
            n += PutVarint(to[n..], (ulong)Zig(t - lastTicks));
            lastTicks = t;
        }
        else n += PutDouble(to[n..], frameSeconds);
        if (frameScale != lastScale)
        {
            n += PutFloat(to[n..], frameScale);
            lastScale = frameScale;
        }
        n += PutVarint(to[n..], (ulong)stepCount);
        steps.AsSpan(0, stepLength).CopyTo(to[n..]);
        length += n + stepLength;
        LastFrame = Frames;
        FramesEver++;
        Frames++;
        Samples += stepCount;
        if (!framePaused) GameSeconds += Math.Min(Math.Max(frameSeconds, 0), Core.GameTime.MaxFrame) * frameScale;
    }
}
