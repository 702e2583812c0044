using System.Globalization;
using RingRun.Engine.Core;
using RingRun.Engine.Storage;
using RingRun.Engine.UI;

/// <summary>A label that shows the stored coin balance when it starts.</summary>
public class MoneyUpdater : Component
{
    public Label txtMoney;

    protected override void Start()
    {
        txtMoney = GetComponent<Label>();
        txtMoney.Text = Prefs.GetInt("money").ToString(CultureInfo.InvariantCulture);
    }
}
