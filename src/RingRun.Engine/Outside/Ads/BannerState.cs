using System.Numerics;

namespace RingRun.Engine.Outside;

/// <summary>The banner as the host draws it: a strip at <see cref="Position"/>, drawn while <see cref="IsOnScreen"/>.</summary>
public sealed class BannerState
{
    private readonly Dictionary<string, string> extras = new(StringComparer.Ordinal);

    internal BannerState(string adUnitId, BannerPosition position)
    {
        AdUnitId = adUnitId;
        AdUnitLabel = OutsideRedaction.Redact(adUnitId)!;
        Position = position;
    }

    internal string AdUnitId { get; }

    /// <summary>The banner's ad-unit identifier, redacted (safe to draw).</summary>
    public string AdUnitLabel { get; }

    /// <summary>Where the strip goes.</summary>
    public BannerPosition Position { get; }

    /// <summary>True once an ad has filled the banner.</summary>
    public bool IsLoaded { get; internal set; }

    /// <summary>True while the game wants the banner shown.</summary>
    public bool IsVisible { get; internal set; }

    /// <summary>True when the host draws the strip: loaded and shown.</summary>
    public bool IsOnScreen => IsLoaded && IsVisible;

    /// <summary>The strip's background colour, RGBA in [0, 1].</summary>
    public Vector4 BackgroundColor { get; internal set; } = new(0, 0, 0, 1);

    /// <summary>Extra parameters set by the game (for example "adaptive_banner").</summary>
    public IReadOnlyDictionary<string, string> ExtraParameters => extras;

    internal bool RevenueRaised;

    internal void SetExtra(string key, string value) => extras[key] = value;
}
