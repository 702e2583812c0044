namespace RingRun.Engine.Core;

/// <summary>Shortcuts to the scene manager of the runtime current on this thread.</summary>
public static class Scenes
{
    /// <summary>Loads scene <paramref name="buildIndex"/> at the end of this frame.</summary>
    public static void LoadScene(int buildIndex) => Runtime.Require().Scenes.LoadScene(buildIndex);

    /// <summary>Build index of the scene on screen.</summary>
    public static int ActiveIndex => Runtime.Require().Scenes.ActiveIndex;

    /// <summary>True when scene <paramref name="buildIndex"/> is registered.</summary>
    public static bool Has(int buildIndex) => Runtime.Require().Scenes.Has(buildIndex);

    /// <summary>The scene that loads at the end of this frame, if one was asked for.</summary>
    public static int? PendingLoad => Runtime.Require().Scenes.PendingLoad;

    /// <summary>Raised with the build index after a scene has loaded and its objects have started.</summary>
    public static event Action<int>? SceneLoaded
    {
        add => Runtime.Require().Scenes.SceneLoaded += value;
        remove => Runtime.Require().Scenes.SceneLoaded -= value;
    }
}
