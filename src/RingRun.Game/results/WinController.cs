using System.Globalization;
using Brenlow;
using RingRun.Engine.Core;
using RingRun.Engine.Outside;
using RingRun.Engine.Storage;

/// <summary>
/// Reports the won level at the start of the win scene, advances the stored level and banks the base payout with it:
/// both reach the store in the same write, so a game that ends on this screen, however it ends, has both or neither.
/// A rewarded payout later only tops the base up (<see cref="LevelUI"/>).
/// </summary>
public class WinController : Component
{
    /// <summary>The balance before this win's payout, read as the scene is made (the win screen shows it first).</summary>
    public int MoneyBefore { get; private set; }

    /// <summary>The coins of this win already in "money": the base payout once the scene has started.</summary>
    public long Banked { get; private set; }

    protected override void Awake() => MoneyBefore = Prefs.GetInt("money");

    protected override void Start()
    {
        var level = StoredLevel.Read();
        Runtime.Outside.Analytics.AddProgressionEvent(ProgressionStatus.Complete, SDKManager.ProgressionName(level + 1));
        Log.Info(level.ToString("D4", CultureInfo.InvariantCulture));
        StoredLevel.Add(1);
        Banked = Math.Max(0, Prefs.GetInt("income"));
        StoredLevel.AddMoney(Banked);
        if (SDKManager.Instance) SDKManager.Instance.OnLevelComplete(Prefs.GetInt("level"));
    }
}
