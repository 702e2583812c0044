namespace RingRun.Engine.Input;

/// <summary>
/// One recorded input; which fields count depends on <see cref="Kind"/> (see <see cref="TapeOpKind"/>).
/// <see cref="DuringFrame"/>: it reached the runtime while the frame after it was stepping (an outside service's
/// callback), not before that frame.
/// </summary>
public readonly record struct TapeOp(TapeOpKind Kind, float X = 0, float Y = 0, int A = 0, int B = 0, bool DuringFrame = false);
