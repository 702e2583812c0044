using RingRun.Engine.Core;
using RingRun.Engine.UI;

namespace Brenlow.GDPR;

/// <summary>The consent settings window: two toggle buttons for the analytics and the advertising consent.</summary>
public class ConsentSettingUI : Component
{
    public Button btnBackButton;
    public Button btnCloseButton;
    public Button btnAnalyticsConsentToggle;
    public Button btnAdvertiseConsentToggle;
    public UiSprite sprite_ToggleOn;
    public UiSprite sprite_ToggleOff;

    /// <summary>Name of a toggle's knob, a child that moves to the side of the state.</summary>
    public const string KnobName = "Knob";

    /// <summary>Name of a toggle's label, which reads ON or OFF.</summary>
    public const string WordName = "Caption";

    protected override void OnEnable() => UpdateConsentUI();

    public void UpdateConsentUI()
    {
        GdprConsentManager.Instance.HideConsentAlerBanner();
        var info = GdprConsentManager.GdprConsentInfo;
        SetToggle(btnAnalyticsConsentToggle, info.AnalyticsConsentGiven);
        SetToggle(btnAdvertiseConsentToggle, info.AdvertiseConsentGiven);
    }

    private void SetToggle(Button toggle, bool on)
    {
        var image = toggle.GetComponent<Image>();
        (on ? sprite_ToggleOn : sprite_ToggleOff).ApplyTo(image);
        var side = on ? 1 : -1;
        var knob = toggle.Transform.Find(KnobName)?.GameObject.GetComponent<UiRect>();
        if (knob) knob.AnchoredPosition = new System.Numerics.Vector2(50 * side, 0);
        var word = toggle.Transform.Find(WordName)?.GameObject;
        if (word == null) return;
        word.GetComponent<Label>().Text = on ? "ON" : "OFF";
        word.GetComponent<UiRect>().AnchoredPosition = new System.Numerics.Vector2(-45 * side, 0);
    }

    public void OnAnalyticsConsentTogglePressed()
    {
        GdprConsentManager.ToggleAnalyticsConsent();
        UpdateConsentUI();
    }

    public void OnAdvertiseConsentTogglePressed()
    {
        GdprConsentManager.ToggleAdvertiseConsent();
        UpdateConsentUI();
    }

    /// <summary>Opened from the game rather than from the consent window: there is nothing to go back to.</summary>
    public void OpenConsentSettingsExplicitly()
    {
        btnBackButton.GameObject.SetActive(false);
        btnCloseButton.GameObject.SetActive(true);
    }
}
