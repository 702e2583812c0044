using Brenlow.GDPR;
using Brenlow.Utils;
using RingRun.Engine.Core;
using RingRun.Engine.Outside;
using RingRun.Engine.Storage;

namespace Brenlow;

/// <summary>
/// Decides and stores whether the player's data may be used for analytics and for advertising. With the master
/// switch off (the shipped setting) consent is recorded as given when the ad service has initialised; with it on, the
/// consent window asks the players to whom the rules apply. The decision is announced by <see cref="OnGdprConsentVerified"/>.
/// </summary>
public partial class GdprConsentManager : KeptService<GdprConsentManager>
{
    public const string ConsentVerifiedKey = "consentVerified";
    public const string ConsentStateKey = "consentState";
    public const string AnalyticsConsentKey = "hasAnalyticsConsent";
    public const string AdvertisementConsentKey = "hasAdvertisementConsent";

    private sealed class Shared
    {
        public Action<ConsentInfo> verified;
        public ConsentInfo info = new();
        public bool enableGDPRConsent;
        public bool showFixConsentBanner;
        public bool forceGdprConsent;
    }

    private static readonly RuntimeLocal<Shared> shared = new();

    public GameObject consentUIRoot;
    public GameObject consentWindow;
    public GameObject consentExplainWindow;
    public GameObject consentSettingWindow;
    public GameObject consentFixAlertWindow;
    public GameObject consentFixBanner;

    public static event Action<ConsentInfo> OnGdprConsentVerified
    {
        add => shared.Value.verified += value;
        remove => shared.Value.verified -= value;
    }

    public static ConsentInfo GdprConsentInfo { get => shared.Value.info; set => shared.Value.info = value; }

    /// <summary>Master switch of the consent flow; off unless the consent settings turn it on.</summary>
    public static bool enableGDPRConsent { get => shared.Value.enableGDPRConsent; set => shared.Value.enableGDPRConsent = value; }

    public static bool showFixConsentBanner { get => shared.Value.showFixConsentBanner; set => shared.Value.showFixConsentBanner = value; }

    /// <summary>In a development build, treat every player as one to whom the rules apply.</summary>
    public static bool _forceGdprConsent { get => shared.Value.forceGdprConsent; set => shared.Value.forceGdprConsent = value; }

    public static bool HasConsentVerified() => Prefs.HasKey(ConsentVerifiedKey);

    public static ConsentState GetConsentState() => (ConsentState)Prefs.GetInt(ConsentStateKey);

    public static bool HasAnalyticsConsent() => Prefs.GetInt(AnalyticsConsentKey) != 0;

    public static bool HasAdvertisementConsent() => Prefs.GetInt(AdvertisementConsentKey) != 0;

    public static ConsentInfo GetConsentInfo()
    {
        if (!enableGDPRConsent) return new ConsentInfo(GetConsentState(), true, true, true);
        return HasConsentVerified()
            ? new ConsentInfo(GetConsentState(), true, HasAnalyticsConsent(), HasAdvertisementConsent())
            : new ConsentInfo(GetConsentState(), false, false, false);
    }

    /// <summary>Stores the current record; an Unknown state is never final, so the service is asked again next launch.</summary>
    public static void SaveConsentStatus()
    {
        var info = GdprConsentInfo;
        if (info.ConsentState != ConsentState.Unknown) Prefs.SetInt(ConsentVerifiedKey, 1);
        Prefs.SetInt(ConsentStateKey, (int)info.ConsentState);
        Prefs.SetInt(AnalyticsConsentKey, info.AnalyticsConsentGiven ? 1 : 0);
        Prefs.SetInt(AdvertisementConsentKey, info.AdvertiseConsentGiven ? 1 : 0);
    }

    public static void InvokeConsentVerificationEvent() => shared.Value.verified?.Invoke(GdprConsentInfo);

    public static void ToggleAnalyticsConsent() => GdprConsentInfo.AnalyticsConsentGiven = !GdprConsentInfo.AnalyticsConsentGiven;

    public static void ToggleAdvertiseConsent() => GdprConsentInfo.AdvertiseConsentGiven = !GdprConsentInfo.AdvertiseConsentGiven;

    public bool ConsentVerificationEnabled() => enableGDPRConsent;

    protected override void Awake()
    {
        // Every copy refreshes the record, a discarded second one included.
        GdprConsentInfo = GetConsentInfo();
        base.Awake();
    }

    protected override void Start()
    {
        if (!HasConsentVerified())
        {
            Runtime.Outside.Ads.Initialized += InitializeConsent;
            return;
        }
        GdprConsentInfo = new ConsentInfo(GetConsentState(), true, HasAnalyticsConsent(), HasAdvertisementConsent());
    }

    /// <summary>Handler of the ad service's initialised event: decides consent by the switch and the dialog state.</summary>
    public void InitializeConsent(AdsConfiguration configuration)
    {
        Runtime.Outside.Ads.Initialized -= InitializeConsent;
        if (!this || HasConsentVerified()) return;
        if (!enableGDPRConsent)
        {
            GdprConsentInfo = new ConsentInfo(ConsentState.Unknown, false, true, true);
            SaveConsentStatus();
            InvokeConsentVerificationEvent();
            return;
        }
        if (Runtime.Options.Development && _forceGdprConsent) configuration.ConsentDialogState = ConsentDialogState.Applies;
        switch (configuration.ConsentDialogState)
        {
            case ConsentDialogState.Unknown:
                GdprConsentInfo = new ConsentInfo(ConsentState.Unknown, HasConsentVerified(), HasAnalyticsConsent(), HasAdvertisementConsent());
                SaveConsentStatus();
                InvokeConsentVerificationEvent();
                break;
            case ConsentDialogState.Applies:
                GdprConsentInfo = new ConsentInfo(ConsentState.Applies, HasConsentVerified(), true, true);
                VerifyGdprConsent();
                break;
            case ConsentDialogState.DoesNotApply:
                GdprConsentInfo = new ConsentInfo(ConsentState.DoesNotApply, true, true, true);
                SaveConsentStatus();
                InvokeConsentVerificationEvent();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(configuration), configuration.ConsentDialogState, "Unexpected consent-dialog state");
        }
    }
}
