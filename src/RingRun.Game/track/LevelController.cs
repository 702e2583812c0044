using RingRun.Engine.Core;

/// <summary>On a hand-built level object: the level's length along z.</summary>
public class LevelController : Component
{
    public int myLength;
}
