using System.Globalization;
using RingRun.Engine.Core;
using RingRun.Engine.Storage;
using RingRun.Engine.UI;

/// <summary>
/// A label that shows the coin balance each time it is shown: as the game scene's money label has it during a run
/// (the stored balance plus what a loss would pay), else the stored balance. Shown while the app is in the
/// background too, where no frame step runs.
/// </summary>
public class MoneyUpdater : Component
{
    public Label txtMoney;

    protected override void OnEnable() => Refresh();

    protected override void Start() => Refresh();

    private void Refresh()
    {
        txtMoney ??= GetComponent<Label>();
        if (txtMoney == null) return;
        var shown = FindObjectOfType<CirlceMover>()?.txtMoney;
        txtMoney.Text = shown != null && shown.Text.Length > 0 ? shown.Text : Prefs.GetInt("money").ToString(CultureInfo.InvariantCulture);
    }
}
