namespace RingRun.Engine.Core;

/// <summary>Scenes addressed by build index. A load requested during a frame happens at its end.</summary>
public sealed class SceneManager
{
    private readonly Runtime runtime;
    private readonly Dictionary<int, (string name, Action build)> scenes = new();

    internal SceneManager(Runtime runtime) => this.runtime = runtime;

    /// <summary>Build index of the scene on screen; -1 before the first load.</summary>
    public int ActiveIndex { get; internal set; } = -1;

    /// <summary>Name of the scene on screen.</summary>
    public string ActiveName => scenes.TryGetValue(ActiveIndex, out var s) ? s.name : "";

    /// <summary>The load requested for the end of this frame, or null.</summary>
    public int? PendingLoad { get; private set; }

    /// <summary>Number of scene loads done so far.</summary>
    public int LoadCount { get; private set; }

    /// <summary>Raised after a scene has been built and started, with its build index.</summary>
    public event Action<int>? SceneLoaded;

    /// <summary>Raised as a load begins, with the index of the scene to come, while the current scene still stands.</summary>
    public event Action<int>? SceneLeaving;

    /// <summary>Raised once the current scene is gone and before the next one is built, with its index.</summary>
    public event Action<int>? SceneBuilding;

    /// <summary>Registers the builder of scene <paramref name="buildIndex"/>; it creates the scene's objects.</summary>
    public void Register(int buildIndex, string name, Action build) => scenes[buildIndex] = (name, build);

    /// <summary>True when a scene has this build index.</summary>
    public bool Has(int buildIndex) => scenes.ContainsKey(buildIndex);

    /// <summary>Asks for scene <paramref name="buildIndex"/> to replace the current one at the end of this frame.</summary>
    public void LoadScene(int buildIndex)
    {
        if (!scenes.ContainsKey(buildIndex)) throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene {buildIndex}");
        PendingLoad = buildIndex;
    }

    /// <summary>Replaces the current scene now (used by the host to open the first one).</summary>
    public void LoadNow(int buildIndex)
    {
        PendingLoad = null;
        var (_, build) = scenes[buildIndex];
        SceneLeaving?.Invoke(buildIndex);
        runtime.UnloadSceneObjects();
        SceneBuilding?.Invoke(buildIndex);
        ActiveIndex = buildIndex;
        runtime.BeginBatch();
        try { build(); }
        finally { runtime.EndBatch(); }
        runtime.RunPendingStarts();
        LoadCount++;
        SceneLoaded?.Invoke(buildIndex);
    }

    internal void ProcessPending()
    {
        if (PendingLoad is int index) LoadNow(index);
    }
}
