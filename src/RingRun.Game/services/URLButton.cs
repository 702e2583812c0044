using RingRun.Engine.Core;
using RingRun.Engine.UI;

namespace Brenlow.GDPR;

/// <summary>Opens the link written on its own label. Only web and mail links are opened; anything else is refused.</summary>
public class URLButton : Component
{
    private static readonly string[] AllowedSchemes = ["http", "https", "mailto"];

    public Button thisButton;

    protected override void Awake()
    {
        thisButton = GetComponent<Button>();
        thisButton.OnClick.AddListener(OpenLink);
    }

    private void OpenLink()
    {
        var label = GetComponent<Label>();
        var url = label == null ? "" : label.Text.Trim();
        if (!IsAllowedLink(url))
        {
            Log.Warning("URLButton: refused a link that is not an http, https or mailto address.");
            return;
        }
        Runtime.Outside.Host.OpenUrl(url);
    }

    /// <summary>True for an absolute http, https or mailto link.</summary>
    public static bool IsAllowedLink(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && AllowedSchemes.Contains(uri.Scheme, StringComparer.OrdinalIgnoreCase);
}
