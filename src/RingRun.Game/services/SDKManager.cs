using Brenlow.GDPR;
using RingRun.Engine.Core;
using RingRun.Engine.Storage;

namespace Brenlow;

/// <summary>
/// The long-lived services object: starts analytics and social login once analytics consent is stored, counts games,
/// and hands the level start, complete and fail events to the ad pacing.
/// </summary>
public class SDKManager : KeptService<SDKManager>
{
    public const string TotalGamesKey = "totalGames";

    /// <summary>Analytics and social login have been started; the game controller waits for it before its level-start event.</summary>
    public bool sdkInitialized;
    public int totalGames;
    /// <summary>Level starts since this launch; never stored.</summary>
    public int totalGamesThisSession;

    protected override void Awake()
    {
        base.Awake();
        if (IsDuplicate) return;
        // Read here rather than at start: the game controller's start may count the first level before ours runs.
        totalGames = Prefs.GetInt(TotalGamesKey);
    }

    protected override void OnEnable() => GdprConsentManager.OnGdprConsentVerified += GDPRConsentManager_OnGDPRConsentVerified;

    protected override void OnDisable() => GdprConsentManager.OnGdprConsentVerified -= GDPRConsentManager_OnGDPRConsentVerified;

    protected override void Start()
    {
        if (GdprConsentManager.HasAnalyticsConsent()) InitializeStartupSDKs();
    }

    public void OnLevelStart(int levelNumber)
    {
        totalGames++;
        totalGamesThisSession++;
        if (AdManager.Instance) AdManager.Instance.BeginGamePlayTimer();
    }

    public void OnLevelComplete(int levelNumber)
    {
        Prefs.SetInt(TotalGamesKey, totalGames);
        if (AdManager.Instance) AdManager.Instance.OnLevelComplete();
    }

    public void OnLevelFail(int levelNumber)
    {
        Prefs.SetInt(TotalGamesKey, totalGames);
        if (AdManager.Instance) AdManager.Instance.OnLevelFail();
    }

    public void InitializeStartupSDKs()
    {
        var analytics = Runtime.Outside.Analytics;
        if (GdprConsentManager.HasAnalyticsConsent())
        {
            if (sdkInitialized) return;
            analytics.Initialize();
            analytics.SubscribeAdImpressionRevenue();
            InitializeSocialLogin();
            sdkInitialized = true;
        }
        else if (sdkInitialized)
        {
            analytics.EndSession();
            sdkInitialized = false;
        }
    }

    public void GDPRConsentManager_OnGDPRConsentVerified(ConsentInfo consentInfo) => InitializeStartupSDKs();

    public void InitializeSocialLogin()
    {
        var social = Runtime.Outside.SocialLogin;
        if (social.IsInitialized)
        {
            social.ActivateApp();
            return;
        }
        social.Initialize(() => { if (social.IsInitialized) social.ActivateApp(); }, _ => { }, null);
    }

    /// <summary>The analytics progression name of a one-based level number: Level-0001, Level-0042, Level-12345.</summary>
    public static string ProgressionName(int levelNumber) => "Level-" + levelNumber.ToString("D4", System.Globalization.CultureInfo.InvariantCulture);
}
