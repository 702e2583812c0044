using RingRun.Engine.Core;

/// <summary>
/// Hides <see cref="target"/>, a part of a long-lived node (one that outlives scene loads), while a result screen is
/// the active scene, and shows it again elsewhere; what the target's own children show and hide is left to them.
/// </summary>
public sealed class OffResultScreens : Component
{
    public GameObject target;

    protected override void LateUpdate()
    {
        var shown = Scenes.ActiveIndex is not (WinScene.Index or LoseScene.Index);
        if (target && target.ActiveSelf != shown) target.SetActive(shown);
    }
}
