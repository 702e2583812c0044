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
        var go = UiKit.Box(parent, "ManageDataButton", size: new Vector2(300, 90), at: offset, anchor: Vector2.Zero);
        UiKit.Fill(go, ServiceUi.QuietColor, corner: 45);
        go.AddComponent<Button>();
        UiKit.Text(go.Transform, "Caption", "Manage data", ServiceUi.Type with { FontSize = 36, Bold = true },
            size: new Vector2(260, 70));
        go.AddComponent<ManageDataButton>();
        return go;
    }
}
