using System.Numerics;
using Brenlow.GDPR;
using RingRun.Engine.Core;
using RingRun.Engine.UI;

/// <summary>The game's "Manage data" button, for the game scene's start menu; it shows itself only where the data rules apply.</summary>
public static class ManageDataButtonTemplate
{
    /// <summary>Builds the button under <paramref name="parent"/> (a canvas node) at <paramref name="offset"/> from the bottom left corner.</summary>
    public static GameObject Build(Transform parent, Vector2 offset)
    {
        var go = new GameObject("ManageDataButton", parent);
        go.AddComponent<UiRect>().SetAnchored(Vector2.Zero, new Vector2(300, 90), offset);
        var image = go.AddComponent<Image>();
        image.Color = ServiceUi.QuietColor;
        image.Shape = ImageShape.RoundedRectangle;
        image.CornerRadius = 45;
        go.AddComponent<Button>();
        UiKit.Text(go.Transform, "Caption", "Manage data", ServiceUi.Type with { FontSize = 36, Bold = true },
            size: new Vector2(260, 70), at: Vector2.Zero);
        go.AddComponent<ManageDataButton>();
        return go;
    }
}
