/*
 * Checks the shared helpers: list shuffling, clearing of children, enum listing, delayed
 * callbacks, the singleton base and the logger. Each test that needs the engine creates its own
 * runtime and steps it by frames, because destroyed objects disappear only when a frame ends.
 */
using Brenlow;
using Brenlow.Utils;
using RingRun.Engine.Core;
using RingRun.Engine.Rendering;
using RingRun.Engine.UI;

namespace RingRun.Tests.Game.Services;

public class BrenlowLibraryTests
{
    /// <summary>
    /// Declared against the numeric order, so a list sorted by value (Zero, First, Second) would
    /// fail the test.
    /// </summary>
    private enum Declared { Second = 2, First = 1, Zero = 0 }

    private sealed class Solo : Singleton<Solo> { }

    [Fact]
    public void Shuffle_PermutesInPlace_AndLeavesTinyListsAlone()
    {
        using var rt = TestRuntime.Create();
        var list = Enumerable.Range(0, 50).ToList();
        list.Shuffle();
        // The chance that 50 items shuffle back into their starting order is 1 in 50!, so this
        // cannot realistically fail by luck. The sorted comparison below proves that nothing was
        // lost or doubled.
        Assert.NotEqual(Enumerable.Range(0, 50), list);
        Assert.Equal(Enumerable.Range(0, 50), list.Order());
        var one = new List<int> { 7 };
        one.Shuffle();
        Assert.Equal([7], one);
        new List<int>().Shuffle();
    }

    [Fact]
    public void ClearAllChild_DestroysDirectChildrenAtTheEndOfTheFrame()
    {
        using var rt = TestRuntime.Create();
        var parent = new GameObject("Parent");
        var child = new GameObject("Child", parent.Transform);
        var grandchild = new GameObject("Grandchild", child.Transform);
        // An object without children must be accepted without an exception.
        new GameObject("Lonely").ClearAllChild();
        parent.ClearAllChild();
        // The child survives the call and goes with the end of the frame, taking the grandchild
        // along.
        Assert.True(child.Exists);
        rt.Frames(1);
        Assert.False(child.Exists);
        Assert.False(grandchild.Exists);
        Assert.Equal(0, parent.Transform.ChildCount);
    }

    [Fact]
    public void EnumUtils_ListInDeclarationOrder()
    {
        Assert.Equal([Declared.Second, Declared.First, Declared.Zero], EnumUtils.GetValues<Declared>());
        Assert.Equal(["Second", "First", "Zero"], EnumUtils.GetValuesAsStringArray<Declared>());
        Assert.Equal(9, EnumUtils.GetValuesAsList<ABTESTGROUP>().Count);
    }

    [Fact]
    public void InvokeEventAfterSeconds_CountsRealTimeWhileTheGameIsPaused()
    {
        using var rt = TestRuntime.Create();
        var host = new GameObject("Host").AddComponent<KeepAcrossLoads>();
        var fired = 0;
        rt.Time.TimeScale = 0;
        host.StartCoroutine(RoutineUtil.InvokeEventAfterSeconds(1, () => fired++));
        // 55 frames stay short of one real second and 65 go past it. A timer on game time would
        // never fire at scale 0.
        rt.Frames(55);
        Assert.Equal(0, fired);
        rt.Frames(10);
        Assert.Equal(1, fired);
        Assert.True(host.GameObject.KeepAcrossLoads);
    }

    [Fact]
    public void Singleton_KeepsTheFirst_AndMakesOneWhenNoneExists()
    {
        using var rt = TestRuntime.Create();
        // Reading Instance creates the object and names it after the type.
        var made = Solo.Instance;
        Assert.Equal("Solo", made.Name);
        var second = new GameObject("Second").AddComponent<Solo>();
        rt.Frames(1);
        // The whole object of the latecomer is destroyed, not just its component, so other
        // components placed on it would go too.
        Assert.False(second.GameObject.Exists);
        Assert.Same(made, Solo.Instance);
    }

    [Fact]
    public void Logger_AppendsColouredLinesToThePanel_OrWritesToTheConsoleWithoutOne()
    {
        using var rt = TestRuntime.Create();
        Brenlow.Logger.LogWarning("no panel yet");
        Assert.True(rt.Log.Contains("WARNING: no panel yet"));

        var canvas = new GameObject("Debug");
        canvas.AddComponent<Canvas>();
        // From here on the static logger writes to this panel; before, the same kind of call went
        // to the console.
        var logger = LogPanel.Build(canvas.Transform);
        Brenlow.Logger.Log("first");
        Brenlow.Logger.LogError("Net", "second");
        var lines = logger.loggerContent.Children.Select(c => c.GameObject.GetComponent<LogDisplay>()).ToList();
        Assert.Equal(2, lines.Count);
        Assert.All(lines, l => Assert.True(l.GameObject.ActiveSelf));
        // Without a title of its own, a plain message gets "INFO"; the two-argument call uses its
        // first argument as the title.
        Assert.Equal(("INFO", "first", LogDisplay.LogColor), (lines[0].title.Text, lines[0].content.Text, lines[0].title.Color));
        Assert.Equal(("Net", "second", LogDisplay.ErrorColor), (lines[1].title.Text, lines[1].content.Text, lines[1].title.Color));
        Assert.Equal(new Color(1, 0.92f, 0.016f), LogDisplay.WarningColor);
        // The cast makes a value that ShowLog has no case for, which must throw rather than pick
        // some colour.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => lines[0].ShowLog((Brenlow.LogType)3, "x", "y"));
        Assert.Equal("logType", error.ParamName);

        Brenlow.Logger.ClearLog();
        // The lines are removed at the end of the frame, so counting them straight after ClearLog
        // would be too early.
        rt.Frames(1);
        Assert.Equal(0, logger.loggerContent.ChildCount);
    }
}
