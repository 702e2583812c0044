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
public class LevelUI : Component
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
        baseMoneyPanel.SetActive(true);
    }

    // Coins of this win already in "money": the level has advanced on this screen, so leaving the game without a
    // press banks the base payout, and a press afterwards pays only what the base payout has not.
    private long banked;

    public void GetBaseMoney() => PayUpTo(Prefs.GetInt("income"));

    public void GetExtraMoney() => PayUpTo((long)Prefs.GetInt("income") * Prefs.GetInt("moneyMultiplier"));

    private void PayUpTo(long total)
    {
        if (total > banked) StoredLevel.AddMoney(total - banked);
        banked = Math.Max(banked, total);
    }

    /// <summary>Closing the window, or sending the app away, on this screen banks the base payout, once.</summary>
    protected override void OnApplicationQuit() => GetBaseMoney();

    // The rewarded ad the player chose also pauses the app; it pays on its own terms when it ends.
    protected override void OnApplicationPause(bool paused)
    {
        if (paused && Runtime.Outside.Ads.Overlay is not { IsOpen: true }) GetBaseMoney();
    }

    public void GetExtraRewardButtonPressed() => RewardedOffer.Show(this, () =>
    {
        if (LoadSceneScript.IsLeaving) return;
        var load = getExtraRewardButton.GetComponent<LoadSceneScript>();
        load.SetScene();
        load.ClickOnButtonSound();
        GetExtraMoney();
    });

    /// <summary>
    /// The base payout control's press, as the scene binds it: the base payout, the return to the game scene and the
    /// click, once per screen.
    /// </summary>
    public void TakeBaseMoney(LoadSceneScript load)
    {
        if (LoadSceneScript.IsLeaving) return;
        GetBaseMoney();
        load.SetScene();
        load.ClickOnButtonSound();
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
