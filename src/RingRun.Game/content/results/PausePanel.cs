using System.Numerics;
using RingRun.Engine.Core;
using RingRun.Engine.Rendering;
using RingRun.Engine.UI;

/// <summary>
/// The game scene's pause: a <see cref="PauseScreen"/> and its panel on a canvas above everything else, waiting
/// inactive. The panel dims the game, says it is paused and how to go on, shows the balance, and the whole panel is
/// the tap area (<see cref="ScreenTapForPlay"/>).
/// </summary>
public static class PausePanel
{
    /// <summary>Sort order of the pause canvas: over the game's interface and its fade.</summary>
    public const int SortOrder = 100;

    public static PauseScreen Build()
    {
        var canvas = new GameObject("PauseCanvas").AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        var panel = UiKit.Element(canvas.Transform, "PausePanel");
        panel.GetComponent<UiRect>().StretchFull();
        UiKit.Fill(panel, new Color(0.04f, 0.05f, 0.12f, 0.84f), ImageShape.Rectangle);
        panel.AddComponent<ScreenTapForPlay>();

        UiKit.Text(panel.Transform, "Title", "PAUSED", ResultUi.Type with { FontSize = 150, Outline = 6 },
            size: new Vector2(1000, 190), at: new Vector2(0, 330));
        UiKit.Text(panel.Transform, "Hint", "Tap anywhere to continue", ResultUi.Type with { FontSize = 64, Outline = 3, Bold = false },
            size: new Vector2(1000, 100), at: new Vector2(0, 170));
        var balance = UiKit.Box(panel.Transform, "Balance", size: new Vector2(360, 110), at: new Vector2(0, 30));
        UiKit.Fill(balance, new Color(1, 1, 1, 0.12f), corner: 55, raycast: false);
        ResultUi.Coin(balance.Transform, "CoinIcon", 74, at: new Vector2(-110, 0));
        UiKit.Text(balance.Transform, "Money", "0", ResultUi.Type with { FontSize = 60, Outline = 3 },
            size: new Vector2(220, 90), at: new Vector2(40, 0)).GameObject.AddComponent<MoneyUpdater>();
        SettingsPanel.Gear(panel.Transform, "SettingsGear", new Vector2(0.5f, 0.5f), new Vector2(0, -170), 150);
        panel.SetActive(false);

        var pause = new GameObject("PauseScreen").AddComponent<PauseScreen>();
        pause.panelPause = panel;
        return pause;
    }
}
