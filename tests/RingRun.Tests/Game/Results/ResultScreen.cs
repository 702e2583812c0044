using RingRun.Engine.Core;
using RingRun.Engine.UI;
using RingRun.Play;

namespace RingRun.Tests.Game.Results;

/// <summary>
/// A result scene opened on its own: scene 0 holds only the service objects (as the game scene brings them), the
/// ad stand-in is given time to load a rewarded ad (or fail to, at fill 0), then the result scene loads.
/// </summary>
internal sealed class ResultScreen : TestGame
{
    public ResultScreen(int scene, Action<Runtime> store = null, double fill = 1, double latency = 0.3, string dataDir = null)
        : base(dataDir: dataDir)
    {
        ResultLoop.QuickAds(Rt, fill);
        Rt.Outside.Settings.AdsLatencySeconds = latency;
        Rt.Scenes.Register(0, "services", ServiceObjects.Create);
        WinScene.Register(Rt);
        LoseScene.Register(Rt);
        Rt.Scenes.LoadNow(0);
        Seconds(1.5 + 2 * latency);
        store?.Invoke(Rt);
        Rt.Scenes.LoadNow(scene);
    }

    public float Opacity(string button) => ResultScreenPilot.FindButton(Rt, button).GetComponent<CanvasGroup>().Alpha;

    /// <summary>Presses a button through the interface and steps one frame.</summary>
    public void Press(string button)
    {
        Assert.True(ResultScreenPilot.IsPressable(Rt, button), button + " cannot be pressed");
        ResultScreenPilot.Press(Rt, button);
        Frames(1);
    }
}
