using RingRun.Engine.Core;

/// <summary>On the root of a hand-built level: its length along the track, which the builder takes as the level's length.</summary>
public class LevelController : Component
{
    public int myLength;
}
