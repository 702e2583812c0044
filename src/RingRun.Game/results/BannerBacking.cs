using RingRun.Engine.Core;
using RingRun.Engine.UI;

/// <summary>
/// The bottom strip behind the banner shows only while a banner is on screen: before one has loaded (or when none
/// fills) an empty strip would hide the near end of the track for nothing.
/// </summary>
public class BannerBacking : Component
{
    public Image strip;

    protected override void LateUpdate()
    {
        if (strip == null) return;
        var shown = Runtime.Outside.Ads.Banner is { IsOnScreen: true };
        if (strip.Enabled != shown) strip.Enabled = shown;
    }
}
