/// <summary>A replay file that cannot be played: not a replay, cut short, damaged, too large, or from another build.
/// The message is one line fit to show as it is.</summary>
public sealed class ReplayFileException(string message) : Exception(message);
