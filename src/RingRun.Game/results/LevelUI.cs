using System.Collections;
using System.Globalization;
using RingRun.Engine.Core;
using RingRun.Engine.Rendering;
using RingRun.Engine.Storage;
using RingRun.Engine.UI;

/// <summary>
/// The win screen: shows the run's income, the multiplied offer and the balance, reveals the rewarded button once an
/// ad is ready and the base payout a little later, and pays whichever the player takes.
/// </summary>
public partial class LevelUI : Component
{
    public FadeController fadeController;
    /// <summary>The rewarded button; its object also carries an opacity group and a <see cref="LoadSceneScript"/>.</summary>
    public Button getExtraRewardButton;
    public Label moneyTextAll;
    public Label txtExtraMoney;
    public Label txtBaseMoney;
    public Label txtExtraMulti;
    public GameObject baseMoneyPanel;

    /// <summary>Seconds between availability checks of the rewarded ad.</summary>
    public const float PollSeconds = 1f;

    /// <summary>Seconds before the base payout shows, with and without a rewarded ad ready.</summary>
    public const float BaseDelayWithAd = 3f, BaseDelayWithoutAd = 1f;

    protected override void OnEnable()
    {
        if (RewardedOffer.IsAvailable()) StartCoroutine(CheckForRewardedAvailable());
        else getExtraRewardButton.GetComponent<CanvasGroup>().Alpha = 0;
    }

    protected override void Start()
    {
        baseMoneyPanel.SetActive(false);
        StartCoroutine(WaitToShowBaseMoney());
        ApplyTransitionColour();
        fadeController.GetComponent<RingRun.Engine.Animation.Animator>().SetTrigger("Off");

        var income = Prefs.GetInt("income");
        var multiplier = Prefs.GetInt("moneyMultiplier");
        txtBaseMoney.Text = Text(income);
        txtExtraMoney.Text = Text(income * multiplier);
        txtExtraMulti.Text = "x" + Text(multiplier);
        moneyTextAll.Text = Text(Prefs.GetInt("money"));
        OpenPayout();
    }

    public IEnumerator CheckForRewardedAvailable()
    {
        yield return new WaitForSeconds(PollSeconds);
        if (RewardedOffer.IsAvailable()) getExtraRewardButton.GetComponent<CanvasGroup>().Alpha = 1;
        else StartCoroutine(CheckForRewardedAvailable());
    }

    public IEnumerator WaitToShowBaseMoney()
    {
        yield return new WaitForSeconds(RewardedOffer.IsAvailable() ? BaseDelayWithAd : BaseDelayWithoutAd);
        // A reward that has already landed leaves nothing to collect.
        if (!landing) baseMoneyPanel.SetActive(true);
    }

    // Coins of this win paid into "money" so far: the base payout, banked with the level advance as the scene started,
    // and the top-up of a rewarded payout. A press pays only what has not been paid.
    private long banked;

    public void GetBaseMoney() => PayUpTo(Prefs.GetInt("income"));

    public void GetExtraMoney() => PayUpTo((long)Prefs.GetInt("income") * Prefs.GetInt("moneyMultiplier"));

    private void PayUpTo(long total)
    {
        var already = Math.Max(banked, FindObjectOfType<WinController>()?.Banked ?? 0);
        if (total > already) StoredLevel.AddMoney(total - already);
        banked = Math.Max(already, total);
    }

    public void GetExtraRewardButtonPressed() => RewardedOffer.Show(this, () =>
    {
        if (LoadSceneScript.IsLeaving || landing) return;
        var load = getExtraRewardButton.GetComponent<LoadSceneScript>();
        load.ClickOnButtonSound();
        GetExtraMoney();
        ShowRewardPaid();
        Land(load, getExtraRewardButton.GetComponent<UiRect>());
    });

    /// <summary>
    /// The base payout control's press, as the scene binds it: the click, the base payout landing in the balance, then
    /// the return to the game scene; once per screen.
    /// </summary>
    public void TakeBaseMoney(LoadSceneScript load)
    {
        if (LoadSceneScript.IsLeaving || landing) return;
        GetBaseMoney();
        load.ClickOnButtonSound();
        Land(load, load.GetComponent<UiRect>());
    }

    /// <summary>The camera background and the fog take the stored transition colour (each read from the store).</summary>
    internal static void ApplyTransitionColour()
    {
        var cam = Camera.Main;
        if (cam) cam.BackgroundColor = StoredColour();
        Runtime.Require().Render.FogColor = StoredColour();
    }

    /// <summary>The transition colour stored by the palette ("rColor", "gColor", "bColor"), opaque.</summary>
    public static Color StoredColour() => new(Prefs.GetFloat("rColor"), Prefs.GetFloat("gColor"), Prefs.GetFloat("bColor"), 1);

    internal static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
