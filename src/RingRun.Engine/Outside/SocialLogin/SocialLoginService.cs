using RingRun.Engine.Core;

namespace RingRun.Engine.Outside;

/// <summary>
/// The social-login stand-in: initialisation with its two callbacks and app activations, recorded in
/// outside/social-login.jsonl. No login screen exists, so the game-visibility callback is never called.
/// </summary>
public sealed class SocialLoginService
{
    private readonly Runtime runtime;
    private readonly OutsideSettings settings;
    private bool initializing;

    internal SocialLoginService(Runtime runtime, OutsideSettings settings, OutsideJournal journal)
    {
        this.runtime = runtime;
        this.settings = settings;
        Journal = journal;
    }

    /// <summary>Every call and event of this run.</summary>
    public OutsideJournal Journal { get; }

    /// <summary>True once initialisation finished.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>
    /// Initialises; after <see cref="OutsideSettings.ServiceLatencySeconds"/> <paramref name="onInitComplete"/> runs on the
    /// main thread. <paramref name="onGameVisibilityChanged"/> would run when a login screen covered the game.
    /// <paramref name="storedLoginResponse"/> is a login kept from an earlier run (recorded only as present or not).
    /// </summary>
    public void Initialize(Action? onInitComplete, Action<bool>? onGameVisibilityChanged, string? storedLoginResponse = null)
    {
        _ = onGameVisibilityChanged;
        if (IsInitialized || initializing)
        {
            Journal.Add("initialize", ("storedLoginResponse", storedLoginResponse != null), ("ignored", "already initialising or initialised"));
            return;
        }
        Journal.Add("initialize", ("storedLoginResponse", storedLoginResponse != null));
        initializing = true;
        runtime.MainThread.Post(() =>
        {
            initializing = false;
            IsInitialized = true;
            Journal.Add("initialized");
            onInitComplete?.Invoke();
        }, settings.ServiceLatencySeconds);
    }

    /// <summary>Reports an app activation; recorded as refused before initialisation.</summary>
    public void ActivateApp() => Journal.Add("activateApp", ("accepted", IsInitialized));
}
