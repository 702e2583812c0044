using System.Numerics;

namespace RingRun.Engine.Outside;

public sealed partial class AdService
{
    /// <summary>Real seconds before the stand-in tries again to fill a banner that failed to load.</summary>
    public const double BannerRetrySeconds = 30;

    /// <summary>The banner created last, or null.</summary>
    public BannerState? Banner { get; private set; }

    /// <summary>True while the debugging screen is open (development builds only).</summary>
    public bool IsDebugScreenVisible { get; private set; }

    /// <summary>Raised when the banner has been filled.</summary>
    public event Action<string>? BannerLoaded;

    /// <summary>Raised when the banner could not be filled (identifier, error code); the stand-in tries again after <see cref="BannerRetrySeconds"/>.</summary>
    public event Action<string, int>? BannerLoadFailed;

    /// <summary>Creates the banner for the unit and starts filling it (answer after the latency); replaces an earlier banner.</summary>
    public void CreateBanner(string adUnitId, BannerPosition position)
    {
        var banner = new BannerState(adUnitId, position);
        Banner = banner;
        Journal.Add("createBanner", ("adUnit", banner.AdUnitLabel), ("position", position));
        LoadBanner(banner);
    }

    /// <summary>Sets an extra parameter of the banner.</summary>
    public void SetBannerExtraParameter(string adUnitId, string key, string value)
    {
        Journal.Add("setBannerExtraParameter", ("adUnit", OutsideRedaction.Redact(adUnitId)), ("key", key), ("value", value));
        if (BannerFor(adUnitId) is { } banner) banner.SetExtra(key, value);
    }

    /// <summary>Sets the banner strip's background colour (RGBA in [0, 1]).</summary>
    public void SetBannerBackgroundColor(string adUnitId, Vector4 rgba)
    {
        Journal.Add("setBannerBackgroundColor", ("adUnit", OutsideRedaction.Redact(adUnitId)), ("rgba", $"{rgba.X:0.###},{rgba.Y:0.###},{rgba.Z:0.###},{rgba.W:0.###}"));
        if (BannerFor(adUnitId) is { } banner) banner.BackgroundColor = Vector4.Clamp(rgba, Vector4.Zero, Vector4.One);
    }

    /// <summary>Shows the banner; it appears once loaded.</summary>
    public void ShowBanner(string adUnitId)
    {
        Journal.Add("showBanner", ("adUnit", OutsideRedaction.Redact(adUnitId)));
        if (BannerFor(adUnitId) is not { } banner) return;
        banner.IsVisible = true;
        RaiseBannerRevenueOnce(banner);
    }

    /// <summary>Hides the banner.</summary>
    public void HideBanner(string adUnitId)
    {
        Journal.Add("hideBanner", ("adUnit", OutsideRedaction.Redact(adUnitId)));
        if (BannerFor(adUnitId) is { } banner) banner.IsVisible = false;
    }

    /// <summary>Opens the debugging screen listing the ad units; refused (recorded and logged) outside development builds.</summary>
    public void ShowDebugScreen()
    {
        if (!runtime.Options.Development)
        {
            Journal.Add("showDebugScreen", ("refused", "not a development build"));
            runtime.Log.Warning("Ad service: the debugging screen exists in development builds only.");
            return;
        }
        IsDebugScreenVisible = true;
        Journal.Add("showDebugScreen");
    }

    /// <summary>Closes the debugging screen.</summary>
    public void HideDebugScreen()
    {
        if (!IsDebugScreenVisible) return;
        IsDebugScreenVisible = false;
        Journal.Add("hideDebugScreen");
    }

    /// <summary>The lines of the debugging screen: the banner, then every interstitial and rewarded unit used so far.</summary>
    public IReadOnlyList<AdUnitStatus> UnitStatuses()
    {
        var list = new List<AdUnitStatus>();
        if (Banner is { } b)
        {
            var u = Unit(AdKind.Banner, b.AdUnitId);
            var state = u.LoadPending ? AdUnitState.Loading : b.IsLoaded ? (b.IsOnScreen ? AdUnitState.Showing : AdUnitState.Ready) : u.LastError != null ? AdUnitState.Failed : AdUnitState.Idle;
            list.Add(new AdUnitStatus(AdKind.Banner, b.AdUnitLabel, state, u.LastError, u.Loads, u.Failures));
        }
        foreach (var u in units.Values)
            if (u.Kind != AdKind.Banner)
                list.Add(new AdUnitStatus(u.Kind, OutsideRedaction.Redact(u.Id)!, u.State, u.LastError, u.Loads, u.Failures));
        return list;
    }

    private BannerState? BannerFor(string adUnitId)
    {
        if (Banner is { } b && b.AdUnitId == adUnitId) return b;
        runtime.Log.Warning("Ad service: no banner was created for that ad unit.");
        return null;
    }

    private void LoadBanner(BannerState banner)
    {
        var unit = Unit(AdKind.Banner, banner.AdUnitId);
        unit.Loads++;
        unit.LoadPending = true;
        var initialized = IsInitialized;
        runtime.MainThread.Post(() =>
        {
            unit.LoadPending = false;
            if (Banner != banner) return;
            if (initialized && Fills())
            {
                banner.IsLoaded = true;
                unit.LastError = null;
                Journal.Add("loaded", ("kind", AdKind.Banner), ("adUnit", banner.AdUnitLabel));
                BannerLoaded?.Invoke(banner.AdUnitId);
                RaiseBannerRevenueOnce(banner);
                return;
            }
            var code = initialized ? AdErrorCodes.NoFill : AdErrorCodes.NotInitialized;
            unit.Failures++;
            unit.LastError = code;
            Journal.Add("loadFailed", ("kind", AdKind.Banner), ("adUnit", banner.AdUnitLabel), ("errorCode", code));
            BannerLoadFailed?.Invoke(banner.AdUnitId, code);
            runtime.MainThread.Post(() => { if (Banner == banner && !banner.IsLoaded) LoadBanner(banner); }, BannerRetrySeconds);
        }, settings.AdsLatencySeconds);
    }

    private void RaiseBannerRevenueOnce(BannerState banner)
    {
        if (!banner.IsOnScreen || banner.RevenueRaised) return;
        banner.RevenueRaised = true;
        RaiseRevenue(AdKind.Banner, banner.AdUnitId);
    }
}
