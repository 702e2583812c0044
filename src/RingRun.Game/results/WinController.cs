using System.Globalization;
using Brenlow;
using RingRun.Engine.Core;
using RingRun.Engine.Outside;
using RingRun.Engine.Storage;

/// <summary>Reports the won level at the start of the win scene and advances the stored level.</summary>
public class WinController : Component
{
    protected override void Start()
    {
        var level = StoredLevel.Read();
        Runtime.Outside.Analytics.AddProgressionEvent(ProgressionStatus.Complete, SDKManager.ProgressionName(level + 1));
        Log.Info(level.ToString("D4", CultureInfo.InvariantCulture));
        StoredLevel.Add(1);
        if (SDKManager.Instance) SDKManager.Instance.OnLevelComplete(Prefs.GetInt("level"));
    }
}
