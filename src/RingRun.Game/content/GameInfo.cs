/// <summary>The application's configured identity.</summary>
public static class GameInfo
{
    /// <summary>The display name of the product.</summary>
    public const string ProductName = "RingRun";

    /// <summary>
    /// The version of play: raised whenever the same seed and input stop playing the same (a rule, a level, a bot, the
    /// physics). A recorded run names the version it was played with, and is replayed only by the same one. The
    /// digest test of seeded play (tests/RingRun.Tests/Runs/PlayDigestTests.cs) fails until it is raised.
    /// </summary>
    public const int PlayVersion = 2;
}
