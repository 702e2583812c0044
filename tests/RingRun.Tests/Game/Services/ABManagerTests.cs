/*
 * Checks how ABManager puts a player into a group: by the clock for a new player, by the stored
 * name for a returning one, by regrouping when that name cannot be used, and by stepping through
 * the active groups. NewGame fixes the clock and fills the store before a test first reads the
 * manager, because both decide the group. The tests then compare the manager's state with the
 * store, since the two have to agree.
 */
using Microsoft.Extensions.Time.Testing;
using RingRun.Engine.Core;

namespace RingRun.Tests.Game.Services;

public class ABManagerTests
{
    private const string Prefix = "<size=60%>AB GROUP:</size>\n";

    private static Runtime NewGame(int second, string storedGroup = null)
    {
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 3, 1, 12, 30, second, TimeSpan.Zero));
        clock.SetLocalTimeZone(TimeZoneInfo.Utc);
        var rt = TestRuntime.Create(clock: clock);
        rt.Scenes.Register(0, "Game", () => { });
        rt.Scenes.LoadNow(0);
        // Null leaves the key out, which makes a new player; an empty string is still written and
        // counts as a stored group that cannot be read.
        if (storedGroup != null) rt.Store.SetString(ABManager.GroupIdKey, storedGroup);
        return rt;
    }

    /// <summary>
    /// With three active groups the index is second % 3: 0 gives 0, 1 gives 1, 44 gives 2 and 59
    /// gives 2.
    /// </summary>
    [Theory]
    [InlineData(0, ABTESTGROUP.TESTB_CONTROL)]
    [InlineData(1, ABTESTGROUP.TESTB_1)]
    [InlineData(44, ABTESTGROUP.TESTB_2)]
    [InlineData(59, ABTESTGROUP.TESTB_2)]
    public void NewPlayer_IsGroupedByTheClocksSecondOverTheActiveGroups(int second, ABTESTGROUP expected)
    {
        using var rt = NewGame(second);
        Assert.Equal(expected.ToString(), ABManager.ABGroupString);
        Assert.Equal(3, ABManager.Instance.activeGroups.Count);
        Assert.Equal(expected.ToString(), rt.Store.GetString(ABManager.GroupIdKey));
        Assert.Equal(expected, ABManager.Instance.CurrentABVars.group);
        Assert.True(rt.Log.Contains("New Player grouped as: " + expected));
    }

    [Fact]
    public void StoredGroup_Stays()
    {
        using var rt = NewGame(44, "TESTB_1");
        Assert.Equal(ABTESTGROUP.TESTB_1, ABManager.Instance.CurrentABVars.group);
        Assert.Equal(Prefix + "TESTB_1", ABManager.Instance.abDebugText);
        Assert.Equal("TESTB_1", rt.Store.GetString(ABManager.GroupIdKey));
    }

    /// <summary>
    /// .NET enum parsing accepts a number such as "4" and a comma-separated list, so a successful
    /// parse is not enough to accept a stored name. Second 44 regroups to TESTB_2 (44 % 3 = 2).
    /// </summary>
    [Theory]
    [InlineData("TESTZ_9")]
    [InlineData("4")]
    [InlineData("TESTA_1, TESTB_1")]
    [InlineData("")]
    [InlineData("COUNT")]
    public void UnreadableStoredGroup_LogsTheFailureAndRegroups(string stored)
    {
        using var rt = NewGame(44, stored);
        Assert.Equal("TESTB_2", ABManager.ABGroupString);
        Assert.Equal(ABTESTGROUP.TESTB_2, ABManager.Instance.CurrentABVars.group);
        Assert.True(rt.Log.Contains("FAILED TO PARSE!"));
        Assert.Equal("TESTB_2", rt.Store.GetString(ABManager.GroupIdKey));
        Assert.Equal(Prefix + "TESTB_2", ABManager.Instance.abDebugText);
    }

    [Fact]
    public void StoredGroup_ThatTheConfigurationLacks_IsRegrouped()
    {
        using var rt = NewGame(1, "TESTC_1");
        var template = RingRun.Engine.Core.Objects.Instantiate(GameResources.Load(ABManager.ResourceName)).GetComponent<ABManager>();
        // The stored name is still a valid enum member; what is missing is its entry in groups. It
        // has to go before Init runs, which then regroups by second 1 to TESTB_1.
        template.groups.RemoveAll(g => g.group == ABTESTGROUP.TESTC_1);
        template.Init();
        Assert.True(rt.Log.Contains("FAILED TO PARSE!"));
        Assert.Equal(ABTESTGROUP.TESTB_1, template.CurrentABVars.group);
    }

    [Theory]
    [InlineData(ABTESTGROUP.TESTA_1, ABTESTGROUP.TESTA_2)]
    [InlineData(ABTESTGROUP.TESTA_2, ABTESTGROUP.TESTA_3)]
    [InlineData(ABTESTGROUP.TESTA_3, ABTESTGROUP.TESTA_1)]
    [InlineData(ABTESTGROUP.TESTB_1, ABTESTGROUP.TESTA_1)]
    public void NextABGroup_WrapsAndLeavesAnUnlistedGroupForTheFirst_ThenReloadsTheGameScene(ABTESTGROUP current, ABTESTGROUP next)
    {
        using var rt = NewGame(0);
        var m = ABManager.Instance;
        m.activeGroups = [ABTESTGROUP.TESTA_1, ABTESTGROUP.TESTA_2, ABTESTGROUP.TESTA_3];
        ABManager.CurrentABGroup = current;
        var changed = 0;
        // Subscribed after the assignment to CurrentABGroup, so the count covers NextABGroup and
        // the reload it causes.
        ABManager.OnABGroupChanged += () => changed++;
        var loads = rt.Scenes.LoadCount;

        m.NextABGroup();
        Assert.Equal(next, ABManager.CurrentABGroup);
        Assert.Equal(next.ToString(), rt.Store.GetString(ABManager.GroupIdKey));
        Assert.Equal(Prefix + next, m.abDebugText);
        // The new group is stored at once, but the event comes with the scene reload in the frames
        // that follow.
        Assert.Equal(0, changed);
        rt.Frames(1);
        rt.Frames(1);
        Assert.Equal(loads + 1, rt.Scenes.LoadCount);
        Assert.Equal(1, changed);
        Assert.True(m.Exists);
    }
}
