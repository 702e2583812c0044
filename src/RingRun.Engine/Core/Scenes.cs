namespace RingRun.Engine.Core;

/// <summary>Shortcuts to the scene manager of the runtime current on this thread.</summary>
public static class Scenes
{
    /// <summary>Loads scene <paramref name="buildIndex"/> at the end of this frame.</summary>
    public static void LoadScene(int buildIndex) => Runtime.Require().Scenes.LoadScene(buildIndex);

    /// <summary>Build index of the scene on screen.</summary>
    public static int ActiveIndex => Runtime.Require().Scenes.ActiveIndex;
}
