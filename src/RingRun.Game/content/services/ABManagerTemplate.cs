/*
 * Describes an object whose ABManager receives, at build time, the test groups in play and a table
 * of feature switches per group.
 */
using RingRun.Engine.Core;

/// <summary>The "ABManager" resource: the manager with its active groups and each group's switches.</summary>
public static class ABManagerTemplate
{
    public static readonly ObjectTemplate Template = new("ABManager", Build);

    private static void Build(GameObject root)
    {
        var m = root.AddComponent<ABManager>();
        // Only the TESTB groups are listed as active; the TESTA and TESTC groups have entries in
        // the table below but are not in this list.
        m.activeGroups = [ABTESTGROUP.TESTB_CONTROL, ABTESTGROUP.TESTB_1, ABTESTGROUP.TESTB_2];
        m.groups =
        [
            Group(ABTESTGROUP.TESTA_1),
            Group(ABTESTGROUP.TESTA_2, questSystem: true),
            Group(ABTESTGROUP.TESTA_3, choresMode: true),
            Group(ABTESTGROUP.TESTB_CONTROL),
            Group(ABTESTGROUP.TESTB_1, choresImprovements1: true),
            Group(ABTESTGROUP.TESTB_2, choresImprovements1: true, choresImprovements2: true),
            Group(ABTESTGROUP.TESTC_CONTROL),
            Group(ABTESTGROUP.TESTC_1, slowerNeedUnlocks: true),
        ];
    }

    /// <summary>
    /// Each switch defaults to false, so an entry names only what it turns on: TESTB_2 gets both
    /// chores improvements and false for the other three. Keep the arguments named, as five bools
    /// in a row are easily swapped.
    /// </summary>
    private static ABVariables Group(ABTESTGROUP group, bool choresMode = false, bool questSystem = false,
        bool choresImprovements1 = false, bool slowerNeedUnlocks = false, bool choresImprovements2 = false) => new()
        {
            group = group,
            choresMode = choresMode,
            questSystem = questSystem,
            choresImprovements1 = choresImprovements1,
            slowerNeedUnlocks = slowerNeedUnlocks,
            choresImprovements2 = choresImprovements2,
        };
}
