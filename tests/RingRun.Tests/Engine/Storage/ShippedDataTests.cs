/*
 * Checks how JSON settings are layered: a test writes a shipped t.json, one in the data folder,
 * both or neither, reads them through a loader, then looks at the resulting values and at what was
 * logged. Loader and assertions share one log. xUnit makes a new instance for each test case, so
 * the folders and the log start empty every time.
 */
using RingRun.Engine.Core;
using RingRun.Engine.Storage;

namespace RingRun.Tests.Engine.Storage;

/// <summary>The one loader of shipped data: the shipped file, then the data folder's over it; a bad file or value said once.</summary>
public class ShippedDataTests : IDisposable
{
    /// <summary>
    /// Speed, Count and Name start at values other than 0 and null, so reading back 1, 2 or "plain"
    /// shows that the loader left the property alone.
    /// </summary>
    public sealed class Tuning
    {
        public float Speed { get; set; } = 1;
        public int Count { get; set; } = 2;
        public bool On { get; set; }
        public string Name { get; set; } = "plain";
    }

    private readonly TempFolder shipped = new(), data = new();
    private readonly EngineLog log = new() { ToConsole = false };

    public void Dispose()
    {
        log.Dispose();
        shipped.Dispose();
        data.Dispose();
    }

    /// <summary>
    /// Makes a new loader on each access, so nothing held in one carries over to the next read,
    /// while their warnings add up in the shared log.
    /// </summary>
    private ShippedData Loader => new(shipped.Path, data.Path, log);
    private List<string> Warnings => log.Entries.Where(static e => e.Level == LogLevel.Warning).Select(static e => e.Text).ToList();

    [Fact]
    public void The_data_folders_file_overrides_the_shipped_one_key_by_key_with_comments_and_trailing_commas()
    {
        File.WriteAllText(shipped.PathOf("t.json"), """{ "tuning": { "speed": 3, "count": 4, }, /* shipped */ "name": "shipped" }""");
        File.WriteAllText(data.PathOf("t.json"), """{ "tuning": { "count": 9 } }""");
        var t = Loader.Read<Tuning>("t.json", "tuning");
        // Speed comes from the shipped file and Count from the data folder's. Name stays "plain"
        // because the shipped "name" stands outside the "tuning" section.
        Assert.Equal((3f, 9, false, "plain"), (t.Speed, t.Count, t.On, t.Name));
        Assert.Equal("shipped", Loader.ReadLayered("t.json")["name"]!.GetValue<string>());
        Assert.Empty(Warnings);
    }

    [Theory]
    [InlineData("""{"speed": "fast", "count": 5}""", "speed")]
    [InlineData("""{"speed": 2, "count": 1.5}""", "count")]
    [InlineData("""{"on": null, "count": 5}""", "on")]
    [InlineData("""{"name": 7, "count": 5}""", "name")]
    public void A_value_that_does_not_fit_gets_one_warning_by_key_and_the_earlier_value_holds(string data, string key)
    {
        File.WriteAllText(shipped.PathOf("t.json"), """{"speed": 2, "count": 5, "name": "shipped"}""");
        File.WriteAllText(this.data.PathOf("t.json"), data);
        var t = Loader.Read<Tuning>("t.json");
        // The shipped file has no "on", so the earlier value that must survive a null there is the
        // class default, false.
        Assert.Equal((2f, 5, false, "shipped"), (t.Speed, t.Count, t.On, t.Name));
        var warning = Assert.Single(Warnings);
        Assert.Contains($"\"{key}\" in t.json", warning);
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("""{"speed": 1, "speed": 2}""")]
    [InlineData("[1, 2]")]
    [InlineData("folder")]
    public void A_file_that_cannot_be_used_gets_one_message_naming_it_and_the_shipped_values_hold(string text)
    {
        File.WriteAllText(shipped.PathOf("t.json"), """{"speed": 2}""");
        // "folder" is a marker, not content: a directory takes the file's name, so it exists but
        // cannot be read as a file.
        if (text == "folder") Directory.CreateDirectory(data.PathOf("t.json"));
        else File.WriteAllText(data.PathOf("t.json"), text);
        // Both the class default and the duplicate-key case hold 1, so 2 can only come from the
        // shipped file.
        Assert.Equal(2f, Loader.Read<Tuning>("t.json").Speed);
        var warning = Assert.Single(Warnings);
        Assert.Contains("t.json in the data folder cannot be read", warning);
    }

    [Fact]
    public void Missing_files_keep_the_defaults_without_a_word()
    {
        var t = Loader.Read<Tuning>("missing.json", "tuning");
        Assert.Equal((1f, 2), (t.Speed, t.Count));
        Assert.Empty(log.Lines);
    }
}
