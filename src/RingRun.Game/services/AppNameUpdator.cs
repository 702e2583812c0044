using RingRun.Engine.Core;
using RingRun.Engine.UI;

namespace Brenlow.GDPR;

/// <summary>Puts the product name, in upper case, into a consent text in place of "THIS APP" or else "This App".</summary>
public class AppNameUpdator : Component
{
    protected override void Awake()
    {
        var label = GetComponent<Label>();
        if (label == null) return;
        var name = GameInfo.ProductName.ToUpperInvariant();
        if (label.Text.Contains("THIS APP", StringComparison.Ordinal)) label.Text = label.Text.Replace("THIS APP", name, StringComparison.Ordinal);
        else if (label.Text.Contains("This App", StringComparison.Ordinal)) label.Text = label.Text.Replace("This App", name, StringComparison.Ordinal);
    }
}
