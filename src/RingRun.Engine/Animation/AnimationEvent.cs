namespace RingRun.Engine.Animation;

/// <summary>
/// A call made by a clip as its playback passes <paramref name="Time"/>: the operation named
/// <paramref name="Operation"/> is called, with <paramref name="Argument"/>, on every component of the animator's
/// object (as <c>SendMessage</c> does). It fires once per pass of the clip, in the animator's evaluation.
/// </summary>
/// <param name="Time">Seconds from the start of the clip, within [0, length].</param>
/// <param name="Operation">Name of the operation to call.</param>
/// <param name="Argument">The argument passed when the operation takes one; null otherwise.</param>
public readonly record struct AnimationEvent(float Time, string Operation, object? Argument);
