using System.Collections;
using System.Numerics;
using RingRun.Engine.Animation;
using RingRun.Engine.Audio;
using RingRun.Engine.Core;
using RingRun.Engine.Physics;

/// <summary>
/// The payout show at the finish top: the chest opens, confetti bursts, and 100 coins fly out one per frame while the
/// displayed money counts up with a success pulse per coin; then the scene fades to the win screen. The show pays what
/// it counts: its coins go into the balance as it starts, in one store write, so the counter ends on what the player
/// has. The run's own coins are paid by the win screen.
/// </summary>
public class MoneyEmitter : Component
{
    /// <summary>The coin template; it carries a collider and a <see cref="MoneyPrefab"/>.</summary>
    public ObjectTemplate moneyPrefab;
    public Transform spawnPoint;
    /// <summary>The chest's state machine, with the trigger "open".</summary>
    public Animator myAnim;
    /// <summary>Kept for the scene; nothing uses it.</summary>
    public GameObject[] myWinBro = Array.Empty<GameObject>();
    /// <summary>A confetti burst waiting inactive; the show switches it on, and its <see cref="ExplosionScript"/> removes it later.</summary>
    public GameObject explosion;

    /// <summary>Where the count's ticks play (their pitch rises over the show); silent without one.</summary>
    public AudioSource ticks;
    public AudioClip tickClip = new("tick");

    /// <summary>Coins of one show.</summary>
    public const int CoinCount = 100;

    /// <summary>Coins leave from up to this far before or behind the spawn point, along z.</summary>
    public const float SpreadZ = 0.75f;

    /// <summary>Local scale of a coin as it leaves the chest.</summary>
    public const float CoinScale = 0.001f;

    /// <summary>True once the show has started in this scene (the ring reached the finish top).</summary>
    public bool HasPlayed { get; private set; }

    public void SetAnimation()
    {
        HasPlayed = true;
        if (myAnim) myAnim.SetTrigger("open");
        if (explosion) explosion.SetActive(true);
        StartCoroutine(spawnMoney());
    }

    public IEnumerator spawnMoney()
    {
        StoredLevel.AddMoney(CoinCount);
        FindObjectOfType<CircleStack>().StartCoroutine("SetWinAnimation");
        var mover = FindObjectOfType<CirlceMover>();
        yield return new WaitForSeconds(0.4f);
        for (int i = 0; i < CoinCount; i++)
        {
            mover.plusTextMoney();
            Haptics.Success();
            // A tick under the count, every third coin (twenty a second), rising as the coins pile up.
            if (i % 3 == 0 && ticks)
            {
                ticks.Pitch = 1 + 0.6f * i / CoinCount;
                ticks.PlayOneShot(tickClip, 0.8f);
            }
            // Every fourth coin is also seen flying to the counter: a hundred would bury the screen.
            if (i % 4 == 0 && mover.feedback) mover.feedback.ShowCoin(spawnPoint.Position);
            yield return new WaitForSeconds(0.015f);
            var coin = Instantiate(moneyPrefab, spawnPoint);
            coin.Transform.LocalScale = new Vector3(CoinScale);
            coin.Transform.Position = spawnPoint.Position + new Vector3(0, 0, Rng.Range(-SpreadZ, SpreadZ));
            var collider = coin.GetComponent<Collider>();
            if (collider) collider.Enabled = false;
            coin.GetComponent<MoneyPrefab>().SetDirection();
        }
        yield return new WaitForSeconds(2f);
        FindObjectOfType<MainController>().isGame = false;
        FindObjectOfType<FadeController>().SetAnimOn(1);
    }
}
