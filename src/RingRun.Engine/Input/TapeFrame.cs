namespace RingRun.Engine.Input;

/// <summary>
/// One recorded frame: the inputs that reached the runtime before it (<see cref="OpCount"/> of them from
/// <see cref="FirstOp"/>), its length as stepped, whether the app was paused and the time scale as it began, and the
/// samples of its physics steps (<see cref="SampleCount"/> from <see cref="FirstSample"/>).
/// </summary>
public readonly record struct TapeFrame(double Seconds, bool Paused, float TimeScale, int FirstOp, int OpCount, int FirstSample, int SampleCount);
