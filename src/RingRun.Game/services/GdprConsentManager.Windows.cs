/*
 * Runs the windows of the consent flow, from the first question to the stored answer. The toggles
 * change the shared record directly; accepting either finishes at once or, with a consent off,
 * goes through the fix alert, whose confirmation finishes too. Finishing stores the record, hides
 * the windows and announces the decision.
 */
using Brenlow.GDPR;

namespace Brenlow;

public partial class GdprConsentManager
{
    public void VerifyGdprConsent()
    {
        consentUIRoot.SetActive(true);
        consentWindow.SetActive(true);
    }

    /// <summary>The consent window's accept button: with a consent switched off the fix alert asks the player to confirm.</summary>
    public void OnConsentAccepted()
    {
        var info = GdprConsentInfo;
        if (!info.AnalyticsConsentGiven || !info.AdvertiseConsentGiven)
        {
            consentFixAlertWindow.SetActive(true);
            return;
        }
        Finish();
    }

    public void OnConsentAcceptedWithLimitation() => Finish();

    private void Finish()
    {
        // Saving must come before the event, because listeners such as ManageDataButton and
        // SDKManager read the stored values instead of the record they are handed.
        GdprConsentInfo.ConsentVerified = true;
        SaveConsentStatus();
        consentUIRoot.SetActive(false);
        CheckFixConsentBanner();
        InvokeConsentVerificationEvent();
    }

    public void CheckFixConsentBanner()
    {
        var info = GdprConsentInfo;
        // With the rules applying and the banner switched on, analytics given but advertising
        // refused shows the banner.
        if (info.ConsentState == ConsentState.Applies && showFixConsentBanner)
        {
            if (info.AnalyticsConsentGiven && info.AdvertiseConsentGiven) return;
            consentFixBanner.SetActive(true);
        }
        else if (consentFixAlertWindow.ActiveSelf)
        {
            consentFixAlertWindow.SetActive(false);
        }
    }

    public void ShowFixConsentAlert() => consentFixAlertWindow.SetActive(true);

    public void HideConsentAlerBanner()
    {
        if (consentFixBanner.ActiveSelf) consentFixBanner.SetActive(false);
    }

    public void OpenConsentSettings()
    {
        consentUIRoot.SetActive(true);
        consentSettingWindow.SetActive(true);
        consentSettingWindow.GetComponent<ConsentSettingUI>().OpenConsentSettingsExplicitly();
    }
}
