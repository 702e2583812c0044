using RingRun.Engine.Animation;
using RingRun.Engine.Core;

/// <summary>A result-screen character that starts cheering on a win or despairing on a loss.</summary>
public class RandomAnimation : Component
{
    public Animator myAnim;
    public bool isWin;

    protected override void Start() => myAnim.SetTrigger(isWin ? "win_1" : "lose_1");
}
