using RingRun.Engine.Animation;
using RingRun.Engine.Core;

/// <summary>Cheers each time its object is switched on.</summary>
public class SetWiinAnimation : Component
{
    /// <summary>Kept for the scene; the state machine of this object is used.</summary>
    public Animator myAnim;

    protected override void OnEnable() => GetComponent<Animator>().SetTrigger("win_1");
}
