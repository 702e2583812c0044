namespace RingRun.Engine.Core;

/// <summary>Random draws from the seeded source of the runtime current on this thread.</summary>
public static class Rng
{
    private static IRandomSource S => Runtime.Require().Random;

    /// <summary>An integer in [min, maxExclusive).</summary>
    public static int Range(int min, int maxExclusive) => S.Range(min, maxExclusive);

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => S.Range(min, max);

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float value => S.Value;
}
