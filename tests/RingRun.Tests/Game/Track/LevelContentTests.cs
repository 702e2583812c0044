/*
 * Checks the shipped level content against the rules the track relies on: floor pieces without
 * holes, chances that add up, finishes at the right place, and level tables whose rows are valid.
 * The theories take their cases from the content itself, so a newly added floor or hand-built
 * level is tested without touching this class. Pieces are instantiated in a bare test runtime,
 * except for the label test, which loads whole levels through the simulator.
 */
using RingRun.Engine.Core;
using RingRun.Engine.Physics;

namespace RingRun.Tests.Game.Track;

public class LevelContentTests
{
    /// <summary>
    /// Names each piece as the level tables do, a letter and an index into its collection, so a
    /// failing case points at the piece.
    /// </summary>
    public static TheoryData<string> Tokens()
    {
        var data = new TheoryData<string>();
        for (int i = 0; i < LevelFloors.Collection().Count; i++) data.Add("f" + i);
        for (int i = 0; i < TroubleFloors.Collection().Count; i++) data.Add("t" + i);
        return data;
    }

    /// <summary>
    /// The first character picks the collection and the rest is the index: "t2" is the third
    /// trouble floor.
    /// </summary>
    private static ObjectTemplate TemplateOf(string token)
        => (token[0] == 'f' ? LevelFloors.Collection() : TroubleFloors.Collection())[int.Parse(token[1..])].floor;

    [Theory]
    [MemberData(nameof(Tokens))]
    public void Every_floor_is_covered_end_to_end_by_its_surfaces_and_gaps(string token)
    {
        using var rt = TestRuntime.Create();
        var floor = Objects.Instantiate(TemplateOf(token));
        var length = floor.GetComponent<FloorConfig>().myLength;

        // Each walkable or bridged stretch as (start, end) along z, in order: they must meet and span the length.
        var stretches = floor.GetComponentsInChildren<BoxCollider>()
            .Where(b => b.Tag is "floor" or "fall")
            .Select(b => b.Tag == "fall"
                ? (b.Transform.Position.Z - b.Transform.LossyScale.Z / 2, b.Transform.Position.Z + b.Transform.LossyScale.Z / 2)
                : (b.Transform.Position.Z - b.Size.Z / 2, b.Transform.Position.Z + b.Size.Z / 2))
            .OrderBy(s => s.Item1)
            .ToList();
        // Pieces are centred on their origin, so one of length 20 must start at -10 and end at 10.
        Assert.Equal(-length / 2f, stretches[0].Item1, 3);
        // Equal ends and starts rule out both a hole and an overlap between neighbours.
        for (int i = 1; i < stretches.Count; i++) Assert.Equal(stretches[i - 1].Item2, stretches[i].Item1, 3);
        Assert.Equal(length / 2f, stretches[^1].Item2, 3);
    }

    [Fact]
    public void The_collections_are_normalised_and_the_first_floor_is_plain()
    {
        using var rt = TestRuntime.Create();
        var builder = new GameObject("builder").AddComponent<NewMapGenerator>();
        LevelContent.Configure(builder, Array.Empty<string>());

        Assert.True(builder.floorCollection.Count >= 8);
        Assert.True(builder.troubleCollection.Count >= 5);
        Assert.Equal(1f, builder.floorCollection.Sum(f => f.chance), 4);
        Assert.Equal(1f, builder.troubleCollection.Sum(f => f.chance), 4);
        var start = Objects.Instantiate(builder.floorCollection[0].floor);
        // The first entry serves as a plain start: no rise, no humans, and only colliders tagged
        // "floor", hence no gap to fall through.
        Assert.Equal((0, 0), (start.GetComponent<FloorConfig>().myHeight, start.GetComponent<FloorConfig>().humans));
        Assert.All(start.GetComponentsInChildren<Collider>(), c => Assert.Equal("floor", c.Tag));
    }

    [Fact]
    public void Every_load_shows_one_variant_label_on_the_game_scenes_own_canvas()
    {
        using var sim = new RingRun.Play.LevelSimulator(RingRun.Play.BotMode.None);
        // Loading repeatedly would pile up labels if one outlived its scene or were made twice.
        for (int i = 0; i < 3; i++) sim.Load(5);
        var labels = sim.Runtime.AllObjects.Where(o => o.Name == "VersionLabel" && o.Exists).ToList();
        var label = Assert.Single(labels);
        Assert.Equal("Canvas", label.Transform.Root.GameObject.Name);
        // A canvas kept across loads would carry its label into the next scene.
        Assert.False(label.Transform.Root.GameObject.KeepAcrossLoads);
    }

    public static TheoryData<int> HandBuilt()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < GameScene.Levels.levels.Length; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(HandBuilt))]
    public void Each_hand_built_level_ends_at_its_own_finish_with_its_top_behind(int level)
    {
        using var rt = TestRuntime.Create();
        var root = Objects.Instantiate(GameScene.Levels.levels[level]);
        var length = root.GetComponent<LevelController>().myLength;

        var finish = Assert.Single(root.GetComponentsInChildren<FinishScript>());
        Assert.Equal(length, finish.Transform.Position.Z);
        // The centre lies at half the height, so the finish stands on y = 0; one 4 high has its
        // centre at 2.
        Assert.Equal(finish.Transform.LocalScale.Y / 2, finish.Transform.Position.Y, 3);
        var top = Assert.Single(root.GetComponentsInChildren<Collider>(), c => c.Tag == "FinishWin");
        Assert.Equal(length + 5, top.Transform.Position.Z);
    }

    /// <summary>
    /// Rows are checked against the sizes of the real collections, so removing a floor can
    /// invalidate a table that still names it.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Each_variant_has_a_table_of_forty_rows_or_more_and_every_row_is_valid(int variant)
    {
        var rows = CsvParser2.Parse(File.ReadAllText(LevelTables.PathOf(variant)));

        Assert.True(rows.Length >= 40, $"{rows.Length} rows");
        Assert.Empty(LevelTableValidator.Check(rows, LevelFloors.Collection().Count, TroubleFloors.Collection().Count));
    }
}
