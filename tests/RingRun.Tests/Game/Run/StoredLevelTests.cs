using RingRun.Engine.Core;

namespace RingRun.Tests.Game.Run;

public class StoredLevelTests
{
    // A level no game could have stored is clamped once, with one warning, and stays fixed in the store. Past 32 bits
    // the store says so first (it keeps the file as it was), then the level's own clamp applies.
    [Theory]
    [InlineData("""{"int":-4}""", 0, 1)]
    [InlineData("""{"int":2147483647}""", StoredLevel.MaxLevel, 1)]
    [InlineData("""{"int":1099511627776}""", StoredLevel.MaxLevel, 2)]
    [InlineData("""{"int":-1099511627776}""", 0, 2)]
    [InlineData("""{"string":"7"}""", 0, 1)]
    [InlineData("""{"float":3.5}""", 0, 1)]
    [InlineData("""{"int":12}""", 12, 0)]
    public void A_stored_level_out_of_range_or_of_another_type_is_clamped_on_read(string entry, int expected, int warnings)
    {
        var dir = Directory.CreateTempSubdirectory("ringrun-level").FullName;
        File.WriteAllText(Path.Combine(dir, "prefs.json"), """{"version":1,"entries":{"level":""" + entry + "}}");
        try
        {
            using var rt = TestRuntime.Create(dataDir: dir, rethrow: false);
            Assert.Equal(expected, StoredLevel.Read());
            Assert.Equal(expected, StoredLevel.Read());
            Assert.Equal(expected, rt.Store.GetInt("level", -1));
            Assert.Equal(warnings, rt.Log.WarningCount);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Fact]
    public void Money_and_level_additions_stop_at_the_ends_instead_of_wrapping()
    {
        using var rt = TestRuntime.Create(rethrow: false);
        rt.Store.SetInt("money", int.MaxValue - 5);
        StoredLevel.AddMoney(100);
        Assert.Equal(int.MaxValue, rt.Store.GetInt("money"));
        // The amount itself is larger than an int can hold, so the sum has to be limited before it
        // is narrowed.
        StoredLevel.AddMoney((long)int.MaxValue * 10);
        Assert.Equal(int.MaxValue, rt.Store.GetInt("money"));

        rt.Store.SetInt("level", StoredLevel.MaxLevel);
        StoredLevel.Add(1);
        Assert.Equal(StoredLevel.MaxLevel, rt.Store.GetInt("level"));
        rt.Store.SetInt("level", 0);
        StoredLevel.Add(-1);
        Assert.Equal(0, rt.Store.GetInt("level"));
    }
}
