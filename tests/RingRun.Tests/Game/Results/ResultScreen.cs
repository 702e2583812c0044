using RingRun.Engine.Core;
using RingRun.Engine.UI;

namespace RingRun.Tests.Game.Results;

/// <summary>
/// A result scene opened on its own: scene 0 holds only the service objects (as the game scene brings them), the
/// ad stand-in is given time to load a rewarded ad (or fail to, at fill 0), then the result scene loads.
/// </summary>
internal sealed class ResultScreen : IDisposable
{
    public const double Frame = 1 / 60.0;
    public readonly Runtime Rt;

    public ResultScreen(int scene, Action<Runtime> store = null, double fill = 1, double latency = 0.3)
    {
        Rt = new Runtime(new RuntimeOptions { Seed = 1, RethrowExceptions = true, LogToConsole = false });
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

    public void Dispose() => Rt.Dispose();

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Rt.Step(Frame);
    }

    public void Seconds(double s) => Frames((int)Math.Round(s / Frame));

    public T Find<T>() where T : class
    {
        Rt.MakeCurrent();
        return Objects.FindObjectOfType<T>();
    }

    public float Opacity(string button) => ResultScreenPilot.FindButton(Rt, button).GetComponent<CanvasGroup>().Alpha;

    public bool Active(string name)
    {
        Rt.MakeCurrent();
        return Rt.AllObjects.Any(o => o.Name == name && o.ActiveInHierarchy);
    }

    /// <summary>Presses a button through the interface and steps one frame.</summary>
    public void Press(string button)
    {
        Assert.True(ResultScreenPilot.IsPressable(Rt, button), button + " cannot be pressed");
        ResultScreenPilot.Press(Rt, button);
        Frames(1);
    }

    public bool RunUntil(Func<bool> done, double seconds)
    {
        for (int i = 0; i < seconds / Frame; i++)
        {
            Rt.Step(Frame);
            if (done()) return true;
        }
        return false;
    }

    public int Int(string key) => Rt.Store.GetInt(key);
}
