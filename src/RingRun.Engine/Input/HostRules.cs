namespace RingRun.Engine.Input;

/// <summary>
/// What a game tells the host loop, on its runtime (<see cref="Core.Runtime.HostRules"/>), so the window and a headless
/// runner play by the same rules: the scene's own meaning for Esc and F1, and where the host's settings live.
/// </summary>
public sealed class HostRules
{
    /// <summary>
    /// Offered <see cref="HostKey.Escape"/> and <see cref="HostKey.Settings"/> first, with the runtime current: true when
    /// the scene took the key (its pause or settings panel). Null: the scene has no keys of its own.
    /// </summary>
    public Func<HostKey, bool>? SceneKey { get; init; }

    /// <summary>The host's settings; null: sound on at full volume, windowed, 60 frames a second, and F11 and M change
    /// only this session.</summary>
    public IHostSettings? Settings { get; init; }
}
