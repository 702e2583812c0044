/*
 * Rebuilds frames, inputs and samples from the bytes InputTape writes. Decode wraps DecodeChecked,
 * which walks the records in one pass and hands those that are not frames to ReadOp; both pull
 * values through one Reader. A frame's record follows its inputs and carries its samples, so
 * reading it closes the group. Ticks, whole pointer positions and samples are stored as changes
 * from earlier values, so the running values here must start and move exactly as InputTape's do,
 * and no record can be decoded without those before it.
 */
using System.Buffers.Binary;
using static RingRun.Engine.Input.TapeFormat;

namespace RingRun.Engine.Input;

/// <summary>
/// A recorded <see cref="InputTape"/> read back whole: its frames, inputs and samples, every value checked as it is
/// read, so a tape that plays at all plays to its end. A cut, damaged or made-up tape throws
/// <see cref="TapeFormatException"/> with one line saying where and what.
/// </summary>
public sealed class Tape
{
    /// <summary>
    /// Frames point into the two lists below by first index and count, so those lists must keep the
    /// order they were read in.
    /// </summary>
    private readonly List<TapeFrame> frames = new();
    private readonly List<TapeOp> ops = new();
    private readonly List<TapeSample> samples = new();

    private Tape() { }

    /// <summary>The frames in order.</summary>
    public IReadOnlyList<TapeFrame> Frames => frames;

    /// <summary>Every input in order; a frame's are <see cref="TapeFrame.FirstOp"/> on.</summary>
    public IReadOnlyList<TapeOp> Ops => ops;

    /// <summary>Every physics step's sample in order; a frame's are <see cref="TapeFrame.FirstSample"/> on.</summary>
    public IReadOnlyList<TapeSample> Samples => samples;

    /// <summary>Inputs after the last frame (a tape cut between an input and its frame holds some; they are not played).</summary>
    public int TrailingOps { get; private set; }

    /// <summary>
    /// Reads <paramref name="bytes"/>. <paramref name="maxFrames"/> bounds the frames (a longer tape is refused before it
    /// is played), and with it the inputs and samples a tape may hold.
    /// </summary>
    public static Tape Decode(ReadOnlySpan<byte> bytes, int maxFrames)
    {
        // The running sums are checked, so changes that add up past a long raise
        // OverflowException; it is translated here so callers meet one exception type for a bad
        // tape.
        try { return DecodeChecked(bytes, maxFrames); }
        catch (OverflowException) { throw new TapeFormatException("a number out of range in the input tape"); }
    }

    /// <summary>
    /// Each limit is tested before the value is narrowed or stored, so an oversized number cannot
    /// wrap into a valid one.
    /// </summary>
    private static Tape DecodeChecked(ReadOnlySpan<byte> bytes, int maxFrames)
    {
        var tape = new Tape();
        var r = new Reader(bytes);
        // Computed as long so a large maxFrames cannot overflow; 100 frames allow 1664 inputs and
        // 2064 samples.
        long maxOps = 16L * maxFrames + 64, maxSamples = 20L * maxFrames + 64;
        // These start at zero and the scale at 1, as InputTape.Clear sets them; a different start
        // would shift every value decoded from a change.
        long lastTicks = 0, lastPx = 0, lastPy = 0, sx = 0, sy = 0, sz = 0, vx = 0, vy = 0, vz = 0, lastCount = 0;
        float lastScale = 1;
        int firstOp = 0;
        while (!r.AtEnd)
        {
            // Kept at the record's first byte, so an error names where the record starts and not
            // the field that failed.
            int at = r.Position;
            byte head = r.Byte();
            byte kind = (byte)(head & KindMask), flags = (byte)(head & ~KindMask);
            if (kind == Frame)
            {
                if ((flags & ~(FramePaused | FrameScaleChanged | FrameRawSeconds)) != 0) throw Bad(at, "a frame with unknown flags");
                if (tape.frames.Count >= maxFrames) throw Bad(at, $"more than {maxFrames} frames");
                double seconds;
                if ((flags & FrameRawSeconds) != 0) seconds = r.Double();
                else
                {
                    // A frame with raw seconds leaves lastTicks alone, as the writer does, so the
                    // next change still counts from the last frame stored in ticks.
                    lastTicks = checked(lastTicks + Unzig(r.Varint()));
                    seconds = lastTicks / (double)TicksPerSecond;
                }
                // Written as a negation so that NaN, for which every comparison is false, is
                // refused along with negative lengths.
                if (!(seconds >= 0) || seconds > MaxFrameSeconds) throw Bad(at, "a frame length out of range");
                if ((flags & FrameScaleChanged) != 0)
                {
                    // The scale holds for later frames until another record changes it.
                    lastScale = r.Float();
                    if (!float.IsFinite(lastScale) || lastScale < 0 || lastScale > 100) throw Bad(at, "a time scale out of range");
                }
                var count = r.Varint();
                if (count > MaxStepsPerFrame) throw Bad(at, "a frame with too many physics steps");
                int firstSample = tape.samples.Count;
                if (firstSample + (long)count > maxSamples) throw Bad(at, "too many samples");
                for (ulong i = 0; i < count; i++)
                {
                    // Each stored number is the change in the step, not in the position. Positions
                    // 10, 21 and 32 are stored as 10, 1 and 0: the step goes 10, 11, 11 and the
                    // sum gives the positions back. Steady movement therefore costs small numbers.
                    vx = checked(vx + Unzig(r.Varint()));
                    vy = checked(vy + Unzig(r.Varint()));
                    vz = checked(vz + Unzig(r.Varint()));
                    sx = checked(sx + vx);
                    sy = checked(sy + vy);
                    sz = checked(sz + vz);
                    // The count is a plain change from the previous sample, without the step
                    // prediction the positions use.
                    lastCount = checked(lastCount + Unzig(r.Varint()));
                    if (Math.Abs(sx) > PositionLimit || Math.Abs(sy) > PositionLimit || Math.Abs(sz) > PositionLimit || lastCount < 0 || lastCount > int.MaxValue)
                        throw Bad(at, "a sample out of range");
                    tape.samples.Add(new TapeSample((int)sx, (int)sy, (int)sz, (int)lastCount));
                }
                // The frame owns the inputs read since the previous frame record. With three
                // inputs before the first frame and two before the second, the frames hold (0, 3)
                // and (3, 2) as first index and count.
                tape.frames.Add(new TapeFrame(seconds, (flags & FramePaused) != 0, lastScale, firstOp, tape.ops.Count - firstOp, firstSample, (int)count));
                firstOp = tape.ops.Count;
                continue;
            }
            if (tape.ops.Count >= maxOps) throw Bad(at, "too many inputs");
            // DuringFrame may accompany any input, so it is stripped before ReadOp checks the
            // flags and put back on the result.
            var op = ReadOp(ref r, at, (TapeOpKind)kind, (byte)(flags & ~DuringFrame), ref lastPx, ref lastPy);
            tape.ops.Add((flags & DuringFrame) != 0 ? op with { DuringFrame = true } : op);
        }
        tape.TrailingOps = tape.ops.Count - firstOp;
        return tape;
    }

    /// <summary>
    /// Reads the operands after an input's head byte. The reader and last pointer position are
    /// passed by reference because the next record continues from where this one leaves them.
    /// </summary>
    private static TapeOp ReadOp(ref Reader r, int at, TapeOpKind kind, byte flags, ref long lastPx, ref long lastPy)
    {
        bool pointer = kind is TapeOpKind.PointerDown or TapeOpKind.PointerMove or TapeOpKind.PointerUp;
        if (!pointer && flags != 0) throw Bad(at, "an input with unknown flags");
        switch (kind)
        {
            case TapeOpKind.PointerDown or TapeOpKind.PointerMove or TapeOpKind.PointerUp:
                {
                    if ((flags & ~(PointerHasId | PointerRaw)) != 0) throw Bad(at, "a pointer input with unknown flags");
                    // The writer leaves out an id of 0, so a missing one means 0.
                    long id = (flags & PointerHasId) != 0 ? Unzig(r.Varint()) : 0;
                    if (id is < -1000 or > 1000) throw Bad(at, "a pointer id out of range");
                    float x, y;
                    if ((flags & PointerRaw) != 0)
                    {
                        // Raw positions do not touch lastPx and lastPy. After a whole x of 100 and
                        // a raw 100.5, a whole 102 is stored as 2.
                        x = r.Float();
                        y = r.Float();
                    }
                    else
                    {
                        lastPx = checked(lastPx + Unzig(r.Varint()));
                        lastPy = checked(lastPy + Unzig(r.Varint()));
                        if (Math.Abs(lastPx) > MaxPointer || Math.Abs(lastPy) > MaxPointer) throw Bad(at, "a pointer position out of range");
                        (x, y) = (lastPx, lastPy);
                    }
                    // Raw floats get their only range check here; NaN would slip through the size
                    // comparisons, hence the finite tests.
                    if (!float.IsFinite(x) || !float.IsFinite(y) || MathF.Abs(x) > MaxPointer || MathF.Abs(y) > MaxPointer) throw Bad(at, "a pointer position out of range");
                    return new TapeOp(kind, x, y, (int)id);
                }
            case TapeOpKind.Submit: return new TapeOp(kind);
            case TapeOpKind.SteerAxis:
                var axis = r.Float();
                if (!float.IsFinite(axis) || axis < -1 || axis > 1) throw Bad(at, "a steering axis out of range");
                return new TapeOp(kind, axis);
            case TapeOpKind.Navigate:
                var n = r.Varint();
                if (n > 8) throw Bad(at, "a navigation out of range");
                // Undoes the writer's (dx + 1) * 3 + dy + 1, each direction being -1, 0 or 1: 7
                // gives A = 1 and B = 0.
                return new TapeOp(kind, A: (int)n / 3 - 1, B: (int)n % 3 - 1);
            case TapeOpKind.SceneKey:
                var key = r.Varint();
                if (key != (ulong)HostKey.Escape && key != (ulong)HostKey.Settings) throw Bad(at, "a key no scene is offered");
                return new TapeOp(kind, A: (int)key);
            case TapeOpKind.AppPaused:
                var on = r.Varint();
                if (on > 1) throw Bad(at, "a pause that is neither on nor off");
                return new TapeOp(kind, A: (int)on);
            case TapeOpKind.ScreenSize:
                ulong w = r.Varint(), h = r.Varint();
                if (w < 1 || h < 1 || w > MaxScreenSide || h > MaxScreenSide) throw Bad(at, "a window size out of range");
                return new TapeOp(kind, A: (int)w, B: (int)h);
            default: throw Bad(at, $"an unknown record (kind {(int)kind})");
        }
    }

    private static TapeFormatException Bad(int at, string what) => new($"{what} at byte {at} of the input tape");

    /// <summary>
    /// A mutable struct that holds the read position: pass it by ref, since a copy would advance
    /// alone and the caller would read the same bytes again.
    /// </summary>
    private ref struct Reader(ReadOnlySpan<byte> bytes)
    {
        private readonly ReadOnlySpan<byte> bytes = bytes;
        private int at;

        /// <summary>
        /// Tested between records only, so a tape cut exactly at a record's end decodes without an
        /// error.
        /// </summary>
        public readonly bool AtEnd => at >= bytes.Length;
        public readonly int Position => at;

        public byte Byte()
        {
            if (at >= bytes.Length) throw Short();
            return bytes[at++];
        }

        /// <summary>
        /// Seven bits per byte, lowest first, with the top bit set while more follow: AC 02 gives
        /// 44 + (2 &lt;&lt; 7) = 300. Ten bytes without an end are refused.
        /// </summary>
        public ulong Varint()
        {
            ulong v = 0;
            for (int shift = 0; shift < 64; shift += 7)
            {
                var b = Byte();
                v |= (ulong)(b & 0x7F) << shift;
                if (b < 0x80) return v;
            }
            throw new TapeFormatException($"a number longer than any recorded one at byte {at} of the input tape");
        }

        /// <summary>
        /// The length is checked before slicing so a cut tape gives the tape's own error. NaN and
        /// infinity pass through, leaving the range checks to the caller.
        /// </summary>
        public float Float()
        {
            if (at + 4 > bytes.Length) throw Short();
            var v = BinaryPrimitives.ReadSingleLittleEndian(bytes[at..]);
            at += 4;
            return v;
        }

        public double Double()
        {
            if (at + 8 > bytes.Length) throw Short();
            var v = BinaryPrimitives.ReadDoubleLittleEndian(bytes[at..]);
            at += 8;
            return v;
        }

        private readonly TapeFormatException Short() => new($"the input tape ends inside a record (byte {at})");
    }
}
