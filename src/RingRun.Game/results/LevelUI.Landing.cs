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

    /// <summary>
    /// The balance as the screen shows it until this win's payout lands: what it was before the win, less what the
    /// shop has spent on this screen (never below 0).
    /// </summary>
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
    /// The shop spent <paramref name="price"/> coins on this screen: the balance counts down by it. The payout banked as
    /// the screen opened is still to land, so it keeps out of the figure; a price that reaches into it leaves the
    /// figure at 0 and COLLECT offering what is left of it.
    /// </summary>
    public void Spent(int price)
    {
        var stored = (long)Prefs.GetInt("money");
        BalanceBefore = Math.Clamp(BalanceBefore - Math.Max(0, price), 0, Math.Max(0, stored));
        if (countUp) countUp.CountTo(BalanceBefore);
        txtBaseMoney.Text = Text((int)Math.Min(stored - BalanceBefore, Math.Max(0, Prefs.GetInt("income"))));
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

    private void Land(LoadSceneScript load, UiRect from)
    {
        landing = true;
        baseMoneyPanel.SetActive(false);
        StartCoroutine(Landing(load, from));
    }

    private IEnumerator Landing(LoadSceneScript load, UiRect from)
    {
        // Both ends come from the store, which already holds what this press paid: the figure rises by what the player
        // gains, first the base, then a reward's top-up, and coins fly only when there is a gain to show.
        var stored = (long)Prefs.GetInt("money");
        var afterBase = Math.Min(stored, BalanceBefore + Math.Max(0, Prefs.GetInt("income")));
        var shown = countUp ? countUp.Target : BalanceBefore;
        if (coins && from && stored > shown) coins.Fly(from.CanvasRect.Center, CoinsFlown);
        // The count starts as the first coin lands and lasts at least until the last one has.
        if (stored > shown) yield return new WaitForSeconds(CoinFlight.FlightSeconds);
        if (countUp)
        {
            if (afterBase > shown) countUp.CountTo(afterBase, (CoinsFlown - 1) * CoinFlight.GapSeconds);
            if (stored > afterBase) countUp.CountTo(stored);
            while (countUp.IsCounting) yield return null;
        }
        yield return new WaitForSeconds(AfterLandingSeconds);
        load.SetScene();
    }
}
