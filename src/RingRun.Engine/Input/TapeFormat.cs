using System.Buffers.Binary;

namespace RingRun.Engine.Input;

/// <summary>
/// The byte layout of an <see cref="InputTape"/>: a sequence of records, each starting with a byte whose low nibble is
/// its kind (0 a frame, else a <see cref="TapeOpKind"/>) and whose high nibble holds its flags. Whole numbers are
/// LEB128 varints, signed ones zig-zagged; floats are little-endian IEEE. The inputs of a frame come before its frame
/// record; an input that reached the runtime while a frame was stepping (an outside service's callback resuming the
/// app) carries the flag 0x80 and belongs to the frame record after it. A pointer position is written as the change from the last whole-pixel position when both coordinates are
/// whole pixels (a mouse's are), else as two floats. A frame record holds the frame's length as the change in
/// 1/60000 s ticks from the previous frame's (or a double when the length is not a whole number of ticks), the time
/// scale when it changed, and its physics steps' samples: each position as the change of its change from the sample
/// before (a ring rolling steadily costs a byte per axis) and the count as a change.
/// </summary>
public static class TapeFormat
{
    /// <summary>Ticks of a frame's length per second: a 60th of a second is 1,000 of them.</summary>
    public const int TicksPerSecond = 60000;

    /// <summary>Steps of a sampled position per scene unit.</summary>
    public const float PositionScale = 1024f;

    /// <summary>Largest sampled coordinate, in steps (a million units); a position beyond, or not finite, is kept as it.</summary>
    public const int PositionLimit = 1 << 30;

    internal const byte Frame = 0;
    internal const byte KindMask = 0x0F;
    // Any input: it reached the runtime while a frame was stepping (an outside service's callback), not before it.
    internal const byte DuringFrame = 0x80;
    // Pointer records.
    internal const byte PointerHasId = 0x10, PointerRaw = 0x20;
    // Frame records.
    internal const byte FramePaused = 0x10, FrameScaleChanged = 0x20, FrameRawSeconds = 0x40;

    /// <summary>Longest frame a tape holds, in seconds (the runtime caps game time at a third of a second anyway).</summary>
    public const double MaxFrameSeconds = 3600;

    /// <summary>Most physics steps one recorded frame may hold.</summary>
    public const int MaxStepsPerFrame = 1000;

    /// <summary>Largest window side a tape holds, in pixels.</summary>
    public const int MaxScreenSide = 20000;

    /// <summary>Largest pointer coordinate a tape holds, in window pixels.</summary>
    public const float MaxPointer = 1e6f;

    internal static long Zig(long v) => (v << 1) ^ (v >> 63);

    internal static long Unzig(ulong v) => (long)(v >> 1) ^ -(long)(v & 1);

    internal static int PutVarint(Span<byte> to, ulong v)
    {
        int n = 0;
        while (v >= 0x80)
        {
            to[n++] = (byte)(v | 0x80);
            v >>= 7;
        }
        to[n++] = (byte)v;
        return n;
    }

    internal static int PutFloat(Span<byte> to, float v)
    {
        BinaryPrimitives.WriteSingleLittleEndian(to, v);
        return 4;
    }

    internal static int PutDouble(Span<byte> to, double v)
    {
        BinaryPrimitives.WriteDoubleLittleEndian(to, v);
        return 8;
    }

    /// <summary>The ticks of a frame <paramref name="seconds"/> long, when it is a whole number of them (a window's
    /// measured frames are made so, a headless frame is 1,000); else null.</summary>
    public static long? WholeTicks(double seconds)
    {
        if (!(seconds >= 0) || seconds > MaxFrameSeconds) return null;
        var ticks = (long)Math.Round(seconds * TicksPerSecond);
        return ticks / (double)TicksPerSecond == seconds ? ticks : null;
    }
}
