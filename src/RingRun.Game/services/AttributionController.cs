using Brenlow;
using Brenlow.GDPR;
using Brenlow.Utils;
using RingRun.Engine.Core;
using RingRun.Engine.Outside;

/// <summary>
/// Runs install and session attribution while the player gives both analytics and advertising consent: started at
/// start or at the consent event that carries both, stopped when a later event withdraws either, started again when
/// both return.
/// </summary>
public class AttributionController : KeptService<AttributionController>
{
    private sealed class Shared
    {
        public bool sdkInitialized;
        public bool isDebugBuild;
    }

    private static readonly RuntimeLocal<Shared> shared = new();

    /// <summary>The app's token with the attribution service; a secret set by the service objects' builder, never logged.</summary>
    public string appTokenAndroid = "";
    public AttributionEnvironment attributionEnvironment = AttributionEnvironment.Production;
    private GameObject host;

    public static AttributionController Instace => Instance;

    public static bool sdkInitialized { get => shared.Value.sdkInitialized; private set => shared.Value.sdkInitialized = value; }

    public static bool isDebugBuild { get => shared.Value.isDebugBuild; private set => shared.Value.isDebugBuild = value; }

    protected override void Awake()
    {
        base.Awake();
        // A second copy is already destroyed here, so only the kept instance sets the shared flag.
        if (IsDuplicate) return;
        isDebugBuild = Runtime.Options.Development;
    }

    protected override void OnEnable() => GdprConsentManager.OnGdprConsentVerified += OnOnGdprConsentVerified;

    protected override void OnDisable() => GdprConsentManager.OnGdprConsentVerified -= OnOnGdprConsentVerified;

    protected override void Start()
    {
        if (GdprConsentManager.HasAnalyticsConsent() && GdprConsentManager.HasAdvertisementConsent()) InitAttribution();
    }

    public void OnOnGdprConsentVerified(ConsentInfo consentInfo)
    {
        var both = consentInfo.AnalyticsConsentGiven && consentInfo.AdvertiseConsentGiven;
        if (both && !sdkInitialized) InitAttribution();
        else if (!both && sdkInitialized) StopAttribution();
    }

    /// <summary>A withdrawn consent ends the tracking at once: the player's data is no longer passed on.</summary>
    public void StopAttribution()
    {
        Runtime.Outside.Attribution.Stop();
        sdkInitialized = false;
    }

    public void InitAttribution()
    {
        var token = appTokenAndroid;
        if (isDebugBuild) attributionEnvironment = AttributionEnvironment.Sandbox;
        var config = new AttributionConfig(token, attributionEnvironment, allowSuppressLogLevel: true)
        {
            LogLevel = AttributionLogLevel.Info,
            SendInBackground = true,
        };
        // One host for the app run: a start after a stop reuses it.
        if (!host)
        {
            host = new GameObject("AttributionHost");
            host.AddComponent<AttributionHost>();
            DontDestroyOnLoad(host);
        }
        Runtime.Outside.Attribution.Start(config);
        sdkInitialized = true;
        if (isDebugBuild) Log.Info("Attribution service initialised.");
    }

    public static void SetMessagingToken(string token) => Runtime.Require().Outside.Attribution.SetPushToken(token);
}
