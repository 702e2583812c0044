/*
 * Follows NewMapGenerator from its choice of level to the laid track. A BuilderScene sets up the
 * builder and the stored level; the level then comes from a hand-built template, from a row of a
 * text table, or from random draws. Table keys and random keys share one form, tokens such as "f1"
 * or "t0" separated by spaces, and the checks compare them with the names in Laid. Other tests
 * cover the weighted draw, batch generation, the rows of buildings and the normalising of chances.
 * ScriptedRandom fixes the draws where exact positions or choices matter.
 */
using System.Numerics;
using RingRun.Engine.Core;

namespace RingRun.Tests.Game.Track;

public class NewMapGeneratorTests
{
    /// <summary>
    /// Makes a scene whose single table belongs to variant 0, with the stored level picking the
    /// row. The extra action runs after the table is set, so it can replace it.
    /// </summary>
    private static BuilderScene Keyed(string table, int level = 0, Action<NewMapGenerator> more = null)
        => new(b =>
        {
            b.mainTextAssets = new[] { table };
            more?.Invoke(b);
        }, rt => rt.Store.SetInt("level", level));

    [Fact]
    public void A_key_lays_the_start_floors_then_its_floors_end_to_end_at_the_track_height_and_the_finish_after_them()
    {
        using var scene = Keyed("f1\n");

        Assert.Equal(new[] { "s", "s", "f1", "Finish", "Top" }, scene.Laid);
        var at = scene.Pieces.Select(p => p.Transform.Position).ToList();
        // The start floors bring the track to 30 and f1 brings it to 37, where the finish stands;
        // the top piece follows 5 later.
        Assert.Equal(new[] { 0f, 20f, 33f, 37f, 42f }, at.Select(p => p.Z));
        // The floor rises 3 after it: the finish stands on the new height, its top piece 0.6 below its own top.
        Assert.Equal(new[] { 0f, 0f, 0f, 3 + 2f, 3 + 4 - 0.6f }, at.Select(p => p.Y), new FloatTolerance(1e-5f));
        // The target stays at 500 although the track ends at 37: a table level is as long as its
        // key, whatever the target says.
        Assert.Equal((500f, 37, 3f), (scene.Builder.targetLevelDistance, scene.Builder.currentLevelDistance, scene.Builder.currentYPos));
        Assert.Equal(LevelSource.Table, scene.Builder.levelSource);
        Assert.Equal("Version 0", scene.Version.Text);
        var lines = scene.Rt.Log.Lines.ToList();
        // The first half is needed because a missing line has index -1, which would pass the
        // comparison alone.
        Assert.True(lines.IndexOf("0") >= 0 && lines.IndexOf("0") < lines.IndexOf("SpawnFinish"), "the level number is logged before the finish");
    }

    [Theory]
    [InlineData("f1  t0 x7 ", new[] { "s", "s", "f1", "t0" }, 0)]
    [InlineData(",f1\n", new[] { "s", "s" }, 0)]
    // Quoted, the comma stays in the cell, and so does the line end after the closing quote's text.
    [InlineData("\"f2,f1\" f1", new[] { "s", "s" }, 2)]
    [InlineData("\"f2 f1\",f1", new[] { "s", "s", "f2", "f1" }, 0)]
    public void Empty_tokens_and_tokens_without_f_or_t_change_nothing(string table, string[] floors, int warnings)
    {
        // A key is the first cell of its row. ",f1" therefore has an empty key and lays no floor
        // of its own, and in the last case the f1 after the comma is ignored. The unclosed-looking
        // third case gives two tokens, "f2,f1" and "f1" with its line end, and neither has a valid
        // number, hence two warnings. An x token is passed over without one.
        using var scene = Keyed(table);

        Assert.Equal(floors.Append("Finish").Append("Top"), scene.Laid);
        Assert.Equal(warnings, scene.Rt.Log.WarningCount);
    }

    [Fact]
    public void A_token_outside_its_collection_or_without_a_number_is_skipped_with_a_warning_naming_it_and_the_level()
    {
        // Level 1 reads the second row. Of its five tokens f9 is past the collection, fx has no
        // number and t-1 is negative; t0 and f2 are still laid, in their order.
        using var scene = Keyed("f1\nf9 t0 fx t-1 f2\n", level: 1);

        Assert.Equal(new[] { "s", "s", "t0", "f2", "Finish", "Top" }, scene.Laid);
        var warnings = scene.Rt.Log.Entries.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text).ToList();
        Assert.Equal(3, warnings.Count);
        Assert.All(warnings, w => Assert.StartsWith("Level 1: token ", w));
        Assert.Contains("\"f9\"", warnings[0]);
        Assert.Contains("\"fx\"", warnings[1]);
        Assert.Contains("\"t-1\"", warnings[2]);
    }

    /// <summary>
    /// Level 2 finds its row. Level 1 has an empty line and falls back to random with a warning,
    /// while level 3 is past the table and does so silently. Level -1 warns and uses the first row,
    /// which is why that table begins with f2. Variant 4 has no table, and debug mode passes over
    /// the table without a warning.
    /// </summary>
    [Theory]
    [InlineData("f1\n\nf2\n", 2, 0, false, LevelSource.Table, null)]
    [InlineData("f1\n\nf2\n", 1, 0, false, LevelSource.Random, "has no cell")]
    [InlineData("f1\n\nf2\n", 3, 0, false, LevelSource.Random, null)]
    [InlineData("f2\n\nf2\n", -1, 0, false, LevelSource.Table, "is out of 0..")]
    [InlineData("f1\n\nf2\n", 0, 4, false, LevelSource.Random, "No level table for variant 4")]
    [InlineData("f1\n\nf2\n", 0, 0, true, LevelSource.Random, null)]
    public void The_level_comes_from_its_table_row_or_else_is_random(string table, int level, int variant, bool debug, LevelSource source, string warning)
    {
        using var folder = new TempFolder();
        using var scene = new BuilderScene(b =>
        {
            b.mainTextAssets = new[] { table };
            b.isDebug = debug;
            b.debugFile = folder.PathOf("rounds.txt");
        }, rt =>
        {
            rt.Store.SetInt("level", level);
            rt.Store.SetInt("RoundsVariantKey", variant);
        });
        // Gives a random level time to be laid; its length is checked below.
        scene.Seconds(0.5);

        Assert.Equal(source, scene.Builder.levelSource);
        if (source == LevelSource.Table) Assert.Equal(new[] { "s", "s", "f2", "Finish", "Top" }, scene.Laid);
        else Assert.True(scene.Builder.currentLevelDistance >= 500);
        var warnings = scene.Rt.Log.Entries.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text).ToList();
        if (warning == null) Assert.Empty(warnings);
        else Assert.Contains(warnings, w => w.Contains(warning));
        if (debug) File.Delete(scene.Builder.debugFile);
    }

    [Fact]
    public void A_generated_key_ends_with_a_space_and_laid_again_gives_the_same_floors()
    {
        List<(string, Vector3)> first;
        string key;
        using (var random = new BuilderScene())
        {
            random.Seconds(0.5);
            key = random.Builder.keyHash;
            // Names and positions are copied into a list here, because the scene is disposed
            // before the second one is built.
            first = random.Pieces.Select(p => (p.Name, p.Transform.Position)).ToList();
        }
        // The generated key serves unchanged as a one-row table. Its closing space gives an empty
        // token, which lays nothing.
        using var again = Keyed(key);

        Assert.EndsWith(" ", key);
        Assert.Equal(first, again.Pieces.Select(p => (p.Name, p.Transform.Position)));
    }

    [Fact]
    public void A_random_level_takes_trouble_floors_while_it_holds_fifteen_humans_and_reaches_500()
    {
        using var scene = new BuilderScene(rt => { }, rt => rt.Store.SetInt("level", 0));
        scene.Seconds(0.5);

        int humans = 0;
        foreach (var token in scene.Builder.keyHash.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // Replays the count from the key: f1 adds 5 and t0 takes 10. After three f1 the count
            // is 15, so the next token must be a t; t0 brings it down to 5 and f tokens follow
            // again.
            Assert.Equal(humans >= 15 ? 't' : 'f', token[0]);
            humans += token switch { "f1" => 5, "t0" => -10, _ => 0 };
        }
        Assert.Contains("t0", scene.Builder.keyHash);
        // Floors are added until 500 is reached, so the last one may carry the track a little
        // beyond it.
        Assert.InRange(scene.Builder.currentLevelDistance, 500, 511);
        Assert.Equal(scene.Builder.currentLevelDistance, scene.Pieces.Single(p => p.Name == "Finish").Transform.Position.Z);
    }

    /// <summary>
    /// A draw is compared with chances scaled to 100000. 50000 still belongs to the first half and
    /// 50001 to the second. In the last row the chances sum to 0.9, so a draw of 95000 lies above
    /// the whole sum and the last entry is taken.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.5f, 0.5f }, 0, 0)]
    [InlineData(new[] { 0.5f, 0.5f }, 50000, 0)]
    [InlineData(new[] { 0.5f, 0.5f }, 50001, 1)]
    [InlineData(new[] { 0.2f, 0.3f, 0.4f }, 95000, 2)]
    public void The_weighted_choice_takes_the_first_entry_whose_running_sum_reaches_the_draw(float[] chances, int draw, int chosen)
    {
        var random = new ScriptedRandom();
        // A hand-built level lays no floors, so the floor spawned below is the one at the end of
        // Laid.
        using var scene = new BuilderScene(b => b.lvlSetting = new levelSettings(new ObjectTemplate("hand-built", r => r.AddComponent<LevelController>())), random: random);
        var list = chances.Select((c, i) => new floorPrefab(BuilderScene.Floor("c" + i, 5), c)).ToList();
        // Forgets the draws made while the scene was set up, so that Single sees just the one for
        // this floor.
        random.Asked.Clear();
        scene.Builder.keyHash = "";
        random.Enqueue(draw);
        scene.Builder.SpawnNewFloor(list, "t");

        Assert.Equal((0, 100000), random.Asked.Single());
        // The token is the given letter with the entry's index in the list, followed by the
        // separating space.
        Assert.Equal($"t{chosen} ", scene.Builder.keyHash);
        Assert.Equal("c" + chosen, scene.Laid.Last());
    }

    [Fact]
    public void Batch_generation_replaces_the_floors_level_after_level_and_debug_mode_writes_each_key()
    {
        using var folder = new TempFolder();
        var file = folder.PathOf("rounds.txt");
        using var scene = new BuilderScene(b =>
        {
            b.mainTextAssets = new[] { "f1\nf1\n" };
            b.isDebug = true;
            b.counts = 3;
            b.debugFile = file;
        });
        scene.Seconds(2);

        Assert.Equal(3, scene.Builder.current);
        Assert.Equal(3, scene.Builder.generatedKeys.Distinct().Count());
        // The file holds one key per line, in the order of generation. ReadAllLines strips the
        // line ends, so the same one is added back on both sides.
        Assert.Equal(scene.Builder.generatedKeys.Select(k => k + Environment.NewLine), File.ReadAllLines(file).Select(l => l + Environment.NewLine));
        // Only the last level's floors are left, and they are what its key says.
        var last = scene.Builder.generatedKeys[^1].Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(t => t == "f0" ? "s" : t);
        Assert.Equal(new[] { "s", "s" }.Concat(last).Append("Finish").Append("Top"), scene.Laid);
        Assert.Equal(15, scene.Builder.difficult);
    }

    [Fact]
    public void A_hand_built_level_lays_no_floor_and_the_buildings_follow_its_length_at_height_0()
    {
        var levels = new[] { 120, 150, 90 }
            .Select((length, i) => new ObjectTemplate("hand-built " + i, r => r.AddComponent<LevelController>().myLength = length))
            .ToArray();
        using var scene = new BuilderScene(b =>
        {
            b.lvlSetting = new levelSettings(levels);
            // The table has a valid row for level 0 too, which shows that a hand-built level goes
            // first.
            b.mainTextAssets = new[] { "f1\nf1\nf1\nf1\n" };
        }, random: new ScriptedRandom());
        scene.Seconds(1);

        Assert.Equal(LevelSource.HandBuilt, scene.Builder.levelSource);
        Assert.Equal("hand-built 0", scene.Builder.handBuiltLevel.Name);
        Assert.Equal(120, scene.Builder.targetLevelDistance);
        // The distance is still at its starting value of -10, as no floor has moved it on.
        Assert.Equal(-10, scene.Builder.currentLevelDistance);
        Assert.Empty(scene.Laid);
        Assert.Empty(scene.Builder.generatedKeys);
        // Every draw gives its lowest value: rows every 20 from z 0 while 120 > z, buildings 3 + 10 below a height
        // of 0 less half their own height, 5 back from their row.
        var buildings = scene.Buildings.Select(b => b.Transform.Position).ToList();
        // Rows stand at 0, 20, 40, 60, 80 and 100, and each has four buildings: two at a drawn
        // distance from the track and two at a fixed 25.
        Assert.Equal(6 * 4, buildings.Count);
        Assert.Equal(new Vector3(11, -16, -5), buildings[0]);
        Assert.Equal(new[] { 11f, -14f, 25f, -25f }, buildings.Take(4).Select(p => p.X));
        Assert.Equal(95f, buildings[^1].Z);
    }

    [Fact]
    public void Each_building_takes_its_side_then_its_height_then_its_depth()
    {
        // The inner buildings take three draws each, the outer ones two, as their side is fixed at
        // 25 and -25. So 12, 1, -2 gives x 12, y -13 + 1 and z -2, and the third building takes 4
        // and -1. The list is then used up, and the fourth gets the lowest values, -3 and -5.
        using var scene = OneRowOfBuildings(new ScriptedRandom(12, 1, -2, -12, 0, 3, 4, -1));
        // A row at z 0 on a level of height 0, for a building 6 high: y = 0 - 3 - 10 + the height draw.
        Assert.Equal(new[] { new Vector3(12, -12, -2), new Vector3(-12, -13, 3), new Vector3(25, -9, -1), new Vector3(-25, -16, -5) },
            scene.Buildings.Select(b => b.Transform.Position));
    }

    [Fact]
    public void At_the_top_of_every_range_a_row_stands_at_the_inner_near_corners_five_up_and_four_on()
    {
        using var scene = OneRowOfBuildings(new ScriptedRandom { Otherwise = ScriptedRandom.Highest });
        // The highest sides are 14 on the right and -11 on the left, so the left building is then
        // at its nearest to the track. The height is -13 + 5.
        Assert.Equal(new[] { new Vector3(14, -8, 4), new Vector3(-11, -8, 4), new Vector3(25, -8, 4), new Vector3(-25, -8, 4) },
            scene.Buildings.Select(b => b.Transform.Position));
    }

    /// <summary>
    /// A length of 1 leaves room for the row at z 0 and not for the next at 20.
    /// </summary>
    private static BuilderScene OneRowOfBuildings(ScriptedRandom random) =>
        new(b => b.lvlSetting = new levelSettings(new ObjectTemplate("hand-built", r => r.AddComponent<LevelController>().myLength = 1)), random: random);

    /// <summary>
    /// 2 and 6 sum to 8 and become 0.25 and 0.75. A sum of 0 must be left alone, since dividing by
    /// it would turn the chances into NaN.
    /// </summary>
    [Fact]
    public void Normalising_divides_each_collection_by_its_own_sum_and_leaves_one_summing_to_0()
    {
        var builder = new NewMapGenerator
        {
            isBalanced = true,
            floorCollection = new() { new(null, 2), new(null, 6) },
            troubleCollection = new() { new(null, 0), new(null, 0) },
        };
        builder.OnValidate();

        Assert.Equal(new[] { 0.25f, 0.75f }, builder.floorCollection.Select(f => f.chance));
        Assert.Equal(new[] { 0f, 0f }, builder.troubleCollection.Select(f => f.chance));
        // With balancing off, a chance outside 0 to 1 is kept as entered.
        builder.isBalanced = false;
        builder.floorCollection[0].chance = 4;
        builder.OnValidate();
        Assert.Equal(4f, builder.floorCollection[0].chance);
    }

    /// <summary>
    /// Compares computed heights such as 3 + 4 - 0.6, where float rounding rules out exact
    /// equality.
    /// </summary>
    private sealed class FloatTolerance(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;
        /// <summary>
        /// Values within the tolerance count as equal and must share a hash code, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(float f) => 0;
    }
}
