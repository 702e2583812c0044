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
        var panel = ResultUi.Element(canvas.Transform, "PausePanel");
        panel.GetComponent<UiRect>().StretchFull();
        ResultUi.Fill(panel, new Color(0.04f, 0.05f, 0.12f, 0.84f), ImageShape.Rectangle);
        panel.AddComponent<ScreenTapForPlay>();

        ResultUi.Text(panel.Transform, "Title", "PAUSED", 150, new Vector2(1000, 190), new Vector2(0, 330), outline: 6);
        ResultUi.Text(panel.Transform, "Hint", "Tap anywhere to continue", 64, new Vector2(1000, 100), new Vector2(0, 170), bold: false, outline: 3);
        var balance = ResultUi.Box(panel.Transform, "Balance", new Vector2(0.5f, 0.5f), new Vector2(360, 110), new Vector2(0, 30));
        ResultUi.Fill(balance, new Color(1, 1, 1, 0.12f), corner: 55, raycast: false);
        ResultUi.Coin(balance.Transform, "CoinIcon", 74, new Vector2(-110, 0));
        ResultUi.Text(balance.Transform, "Money", "0", 60, new Vector2(220, 90), new Vector2(40, 0), outline: 3).GameObject.AddComponent<MoneyUpdater>();
        SettingsPanel.Gear(panel.Transform, "SettingsGear", new Vector2(0.5f, 0.5f), new Vector2(0, -170), 150);
        panel.SetActive(false);

        var pause = new GameObject("PauseScreen").AddComponent<PauseScreen>();
        pause.panelPause = panel;
        return pause;
    }
}
