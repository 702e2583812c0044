namespace RingRun.Host;

/// <summary>No window could be opened: no display is reachable or it offers no usable OpenGL.</summary>
internal sealed class WindowUnavailableException(string message) : Exception(message);
