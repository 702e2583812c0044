using RingRun.Engine.Core;
using RingRun.Engine.UI;
using RingRun.Play;

namespace RingRun.Tests.Game.Results;

/// <summary>
/// A result scene opened on its own, from the result-screen fixtures' stage (<see cref="ResultFixtures.ResultScreenStage"/>):
/// the ad stand-in is given time to load a rewarded ad (or fail to, at fill 0), <paramref name="store"/> writes its keys,
/// then the result scene loads. Scene 0, where the result screens lead, holds only the service objects.
/// </summary>
internal sealed class ResultScreen : TestGame
{
    public ResultScreen(int scene, Action<Runtime> store = null, double fill = 1, double latency = 0.3, string dataDir = null)
        : base(dataDir: dataDir)
    {
        ResultLoop.QuickAds(Rt, fill);
        Rt.Outside.Settings.AdsLatencySeconds = latency;
        var warmUp = (float)(1.5 + 2 * latency);
        Rt.Scenes.Register(0, "services", ServiceObjects.Create);
        Rt.Scenes.Register(GameScenes.FixtureIndex, "fixture:result", () => ResultFixtures.ResultScreenStage(scene, warmUp, () => store?.Invoke(Rt)));
        WinScene.Register(Rt);
        LoseScene.Register(Rt);
        Rt.Scenes.LoadNow(GameScenes.FixtureIndex);
        Assert.True(RunUntil(() => Rt.Scenes.ActiveIndex == scene, warmUp + 1), "the result scene did not open");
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
