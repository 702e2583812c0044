namespace RingRun.Engine.Input;

/// <summary>A tape that cannot be read: cut short, damaged, or holding values no runtime records.</summary>
public sealed class TapeFormatException(string message) : Exception(message);
