/*
 * Holds one consent decision in mutable fields, so a consent toggled in the settings window shows
 * at once to code holding the same record, until the manager puts a new one in its place.
 */
namespace Brenlow.GDPR;

/// <summary>The consent record, shared by reference between the manager and the listeners of its event.</summary>
public class ConsentInfo
{
    public ConsentState ConsentState = ConsentState.Unknown;
    public bool ConsentVerified;
    /// <summary>
    /// Both consents begin as true, so new ConsentInfo(ConsentState.Applies) reads as given though
    /// not verified.
    /// </summary>
    public bool AnalyticsConsentGiven = true;
    public bool AdvertiseConsentGiven = true;

    public ConsentInfo() { }

    public ConsentInfo(ConsentState consentState) => ConsentState = consentState;

    public ConsentInfo(ConsentState consentState, bool consentVerified, bool analyticsConsentGiven, bool advertiseConsentGiven)
    {
        ConsentState = consentState;
        ConsentVerified = consentVerified;
        AnalyticsConsentGiven = analyticsConsentGiven;
        AdvertiseConsentGiven = advertiseConsentGiven;
    }

    public override string ToString() =>
        $"{ConsentState}, verified {ConsentVerified}, analytics {AnalyticsConsentGiven}, advertising {AdvertiseConsentGiven}";
}
