using System.Collections;
using RingRun.Engine.Animation;
using RingRun.Engine.Core;
using RingRun.Engine.Storage;
using RingRun.Engine.UI;

/// <summary>
/// The lose screen: shows what the run earned (already paid) and the last win's multiplier, offers a rewarded skip
/// of the level once an ad is ready, and after half a second the continue button that replays the same level.
/// </summary>
public class LoseLevelUI : Component
{
    public FadeController fadeController;
    /// <summary>The rewarded skip button; its object also carries an opacity group and a <see cref="LoadSceneScript"/>.</summary>
    public Button skipLevelButton;
    public Button continueButton;
    public Label moneyTextAll;
    public Label txtExtraMoney;
    public Label txtBaseMoney;
    public Label txtExtraMulti;
    public GameObject baseMoneyPanel;
    /// <summary>The scene's interface sounds: the lose sting plays there as the screen opens.</summary>
    public RingRun.Engine.Audio.AudioSource sounds;
    public RingRun.Engine.Audio.AudioClip loseSting = new("loseSting");

    /// <summary>Seconds before the panel and the continue button show.</summary>
    public const float ContinueDelay = 0.5f;

    protected override void OnEnable()
    {
        if (RewardedOffer.IsAvailable()) StartCoroutine(CheckForRewardedAvailable());
        else skipLevelButton.GetComponent<CanvasGroup>().Alpha = 0;
    }

    protected override void Start()
    {
        baseMoneyPanel.SetActive(false);
        StartCoroutine(WaitToShowContinueButton());
        LevelUI.ApplyTransitionColour();
        fadeController.GetComponent<Animator>().SetTrigger("Off");

        var income = Prefs.GetInt("income");
        var multiplier = Prefs.GetInt("moneyMultiplier");
        txtBaseMoney.Text = LevelUI.Text(income);
        Log.Info(LevelUI.Text(income) + " " + LevelUI.Text(multiplier));
        txtExtraMoney.Text = LevelUI.Text(income * multiplier);
        txtExtraMulti.Text = "x" + LevelUI.Text(multiplier);
        moneyTextAll.Text = LevelUI.Text(Prefs.GetInt("money"));
        if (sounds && loseSting != null) sounds.PlayOneShot(loseSting);
    }

    public IEnumerator CheckForRewardedAvailable()
    {
        yield return new WaitForSeconds(LevelUI.PollSeconds);
        if (RewardedOffer.IsAvailable()) skipLevelButton.GetComponent<CanvasGroup>().Alpha = 1;
        else StartCoroutine(CheckForRewardedAvailable());
    }

    public IEnumerator WaitToShowContinueButton()
    {
        yield return new WaitForSeconds(ContinueDelay);
        baseMoneyPanel.SetActive(true);
        continueButton.GameObject.SetActive(true);
    }

    public void OnSkipLevelButtonPressed() => RewardedOffer.Show(this, () =>
    {
        if (LoadSceneScript.IsLeaving) return;
        StoredLevel.Add(1);
        skipLevelButton.GetComponent<LoadSceneScript>().SetScene();
    });

    /// <summary>The continue control's press, as the scene binds it: back to the game scene at the same level, with the click.</summary>
    public void Continue(LoadSceneScript load)
    {
        if (LoadSceneScript.IsLeaving) return;
        load.SetScene();
        load.ClickOnButtonSound();
    }
}
