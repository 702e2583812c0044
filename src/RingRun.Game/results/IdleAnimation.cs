using RingRun.Engine.Animation;
using RingRun.Engine.Core;

/// <summary>Gives a character its starting pose: dancing at the finish, sad on a loss, running or standing otherwise.</summary>
public class IdleAnimation : Component
{
    public bool isMoving;
    public bool isOne;
    public bool isFinish;
    public bool isLose;

    protected override void Start()
    {
        var anim = GetComponent<Animator>();
        if (isFinish) anim.SetTrigger("dance");
        else if (isLose) anim.SetTrigger("SadIdle");
        else if (anim) anim.SetTrigger(isMoving || isOne ? "on" : "idle");
    }
}
