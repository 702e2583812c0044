/*
 * Checks when analytics events count as sent, and how remote values are merged and announced.
 * Initialize starts a session after a short delay, and remote values follow later with a notice.
 * The journal also keeps events that were not sent, so tests read the sent flag of each record.
 * Time is stepped between these points to catch each state in turn.
 */
using RingRun.Engine.Outside;

namespace RingRun.Tests.Engine.Outside;

public sealed class AnalyticsServiceTests : IDisposable
{
    private readonly OutsideFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void EventsAreSentOnlyInASessionAndRemoteValuesArriveWithANotice()
    {
        // Both files set levelsConfig and the data file wins, while "other" exists only in the
        // shipped file and still comes through. Its number 3 is read back as the text "3".
        fx.WriteShipped("remote-values.json", """{"levelsConfig": "Control", "other": 3}""");
        fx.WriteData("remote-values.json", """{"levelsConfig": "TestB"}""");
        var (rt, outside) = fx.Launch();
        using var _ = rt;
        var analytics = outside.Analytics;
        var notices = new List<string>();
        analytics.RemoteValuesUpdated += () => notices.Add(analytics.GetRemoteValue("levelsConfig"));

        Assert.Null(analytics.GetRemoteValue("levelsConfig"));
        // Made before Initialize, so it is journalled as not sent and is not sent later.
        analytics.AddProgressionEvent(ProgressionStatus.Start, "Level-0001");
        analytics.Initialize();
        // At 0.6 seconds the session is open but the remote values are not there yet; they arrive
        // before 1.2.
        rt.Seconds(0.6);
        analytics.AddProgressionEvent(ProgressionStatus.Start, "Level-0001");
        analytics.SetCustomDimension(1, "TestB");
        // Slot 4 is not accepted: the value is dropped without an exception and reads back as
        // null.
        analytics.SetCustomDimension(4, "x");
        Assert.Empty(notices);
        rt.Seconds(0.6);
        analytics.AddProgressionEvent(ProgressionStatus.Complete, "Level-0001");
        analytics.EndSession();
        // After EndSession events are journalled as unsent again.
        analytics.AddProgressionEvent(ProgressionStatus.Start, "Level-0002");

        Assert.Equal(["TestB"], notices);
        Assert.Equal("3", analytics.GetRemoteValue("other"));
        Assert.Equal("TestB", analytics.CustomDimension(1));
        Assert.Null(analytics.CustomDimension(4));
        var sent = analytics.Journal.Named("progression").Select(r => $"{r["status"]} {r["name"]} {r["sent"]}");
        Assert.Equal(["Start Level-0001 False", "Start Level-0001 True", "Complete Level-0001 True", "Start Level-0002 False"], sent);
    }

    [Fact]
    public void Events_made_while_the_session_starts_are_held_and_sent_when_it_starts()
    {
        var (rt, outside) = fx.Launch();
        using var _ = rt;
        var analytics = outside.Analytics;
        analytics.Initialize();
        rt.Seconds(0.2);
        analytics.AddProgressionEvent(ProgressionStatus.Start, "Level-0001");
        // While the session is starting, the event is held outside the journal, so no record
        // exists yet.
        Assert.Empty(analytics.Journal.Named("progression"));
        rt.Seconds(0.4);
        var record = Assert.Single(analytics.Journal.Named("progression"));
        Assert.Equal(true, record["sent"]);
        // Marks that the event waited for the session, and it carries the number of the session
        // that sent it.
        Assert.Equal(true, record["queued"]);
        Assert.Equal(1, record["session"]);
    }
}
