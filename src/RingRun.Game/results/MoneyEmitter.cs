using System.Collections;
using RingRun.Engine.Animation;
using RingRun.Engine.Core;

/// <summary>
/// The payout show at the finish top, as far as the run needs it today: it opens the chest, starts the formation's
/// win routine, counts the displayed money up by 100 with a success pulse per coin, and asks for the win scene.
/// The flying coins and the chest come with the payout effects' own work.
/// </summary>
public class MoneyEmitter : Component
{
    public Animator myAnim;

    public void SetAnimation()
    {
        myAnim?.SetTrigger("open");
        StartCoroutine(spawnMoney());
    }

    public IEnumerator spawnMoney()
    {
        FindObjectOfType<CircleStack>().StartCoroutine("SetWinAnimation");
        var mover = FindObjectOfType<CirlceMover>();
        yield return new WaitForSeconds(0.4f);
        for (int i = 0; i < 100; i++)
        {
            mover.plusTextMoney();
            Haptics.Success();
            yield return new WaitForSeconds(0.015f);
        }
        yield return new WaitForSeconds(2f);
        FindObjectOfType<MainController>().isGame = false;
        FindObjectOfType<FadeController>().SetAnimOn(1);
    }
}
