using System.Globalization;
using Brenlow;
using RingRun.Engine.Core;
using RingRun.Engine.Outside;
using RingRun.Engine.Storage;
using RingRun.Engine.UI;

/// <summary>Shows how far the lost run got and reports the failed level at the start of the lose scene.</summary>
public class LoseController : Component
{
    public Label txtMain;

    protected override void Start()
    {
        txtMain.Text = ProgressText(Prefs.GetFloat("lastProgress"));
        var level = StoredLevel.Read();
        Runtime.Outside.Analytics.AddProgressionEvent(ProgressionStatus.Fail, SDKManager.ProgressionName(level + 1));
        Log.Info(level.ToString("D4", CultureInfo.InvariantCulture));
        if (SDKManager.Instance) SDKManager.Instance.OnLevelFail(level + 1);
    }

    /// <summary>The share of the level reached as whole per cent, truncated toward zero: 0.999 gives "99% Completed".</summary>
    public static string ProgressText(float lastProgress)
        => ((int)(lastProgress * 100)).ToString(CultureInfo.InvariantCulture) + "% Completed";
}
