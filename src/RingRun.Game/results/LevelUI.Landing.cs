using System.Collections;
using System.Numerics;
using RingRun.Engine.Audio;
using RingRun.Engine.Core;
using RingRun.Engine.Storage;
using RingRun.Engine.UI;

/// <summary>The payout landing: the win sting, then on a press coins fly into the balance as it counts up, and only then the next level.</summary>
public partial class LevelUI
{
    /// <summary>Counts the balance label (<see cref="moneyTextAll"/>) up as the payout lands.</summary>
    public MoneyCountUp countUp;
    /// <summary>Flies coins from the pressed button into the balance.</summary>
    public CoinFlight coins;
    /// <summary>Says what the reward paid, in the rewarded button's place; hidden until then.</summary>
    public Label txtRewardPaid;
    /// <summary>The scene's interface sounds: the win sting plays there as the screen opens.</summary>
    public AudioSource sounds;
    public AudioClip winSting = new("winSting");
    /// <summary>How far the balance carries toward the next thing to buy.</summary>
    public NextUnlockBar nextUnlock;

    /// <summary>Coins that fly in for a payout.</summary>
    public const int CoinsFlown = 10;

    /// <summary>Seconds the screen stays once the count has landed, before the next level loads.</summary>
    public const float AfterLandingSeconds = 0.45f;

    private bool landing;

    /// <summary>True from the press that pays until the next level loads.</summary>
    public bool IsLanding => landing;

    /// <summary>The balance before this win's payout, as the screen shows it first.</summary>
    public long BalanceBefore { get; private set; }

    private void OpenPayout()
    {
        var win = FindObjectOfType<WinController>();
        BalanceBefore = win ? win.MoneyBefore : Prefs.GetInt("money");
        if (countUp) countUp.Show(BalanceBefore);
        if (nextUnlock) nextUnlock.Begin(BalanceBefore);
        if (txtRewardPaid) txtRewardPaid.GameObject.SetActive(false);
        if (sounds && winSting != null) sounds.PlayOneShot(winSting);
    }

    /// <summary>
    /// The shop opens over this screen: it spends what the store holds, the base payout included, so the balance under
    /// it shows the base as landed too, and both tell the same figure.
    /// </summary>
    public void ShowBanked()
    {
        if (countUp && !countUp.IsCounting) countUp.Show(Math.Max(countUp.Shown, BalanceBefore + Math.Max(0, Prefs.GetInt("income"))));
    }

    /// <summary>The shop spent <paramref name="price"/> coins on this screen: the balance shows it at once.</summary>
    public void Spent(int price)
    {
        BalanceBefore -= price;
        if (countUp) countUp.Show(countUp.Shown - price);
    }

    private void ShowRewardPaid()
    {
        var income = (long)Prefs.GetInt("income");
        var multiplier = Prefs.GetInt("moneyMultiplier");
        getExtraRewardButton.GetComponent<CanvasGroup>().Alpha = 0;
        getExtraRewardButton.Interactable = false;
        if (!txtRewardPaid) return;
        txtRewardPaid.Text = "x" + Text(multiplier) + " REWARD: " + Math.Max(income, income * multiplier).ToString(System.Globalization.CultureInfo.InvariantCulture) + " COINS";
        txtRewardPaid.GameObject.SetActive(true);
    }

    private void Land(LoadSceneScript load, UiRect from, bool withReward)
    {
        landing = true;
        baseMoneyPanel.SetActive(false);
        StartCoroutine(Landing(load, from, withReward));
    }

    private IEnumerator Landing(LoadSceneScript load, UiRect from, bool withReward)
    {
        var income = (long)Prefs.GetInt("income");
        if (coins && from) coins.Fly(from.CanvasRect.Center, CoinsFlown);
        // The count starts as the first coin lands and lasts at least until the last one has.
        yield return new WaitForSeconds(CoinFlight.FlightSeconds);
        if (countUp)
        {
            countUp.CountTo(BalanceBefore + Math.Max(0, income), (CoinsFlown - 1) * CoinFlight.GapSeconds);
            if (withReward) countUp.CountTo(BalanceBefore + Math.Max(income, income * Prefs.GetInt("moneyMultiplier")));
            while (countUp.IsCounting) yield return null;
        }
        yield return new WaitForSeconds(AfterLandingSeconds);
        load.SetScene();
    }
}
