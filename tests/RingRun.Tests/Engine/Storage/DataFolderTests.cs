using RingRun.Engine.Storage;
using RingRun.Tests.Support;

namespace RingRun.Tests.Engine.Storage;

public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder root = new();

    public void Dispose() => root.Dispose();

    private string In(params string[] parts) => Path.Combine([root.Path, .. parts]);

    [Theory]
    [InlineData("cli", "env", "xdg", false, "cli")]
    [InlineData(null, "env", "xdg", false, "env")]
    [InlineData("  ", "env", "xdg", true, "env")]
    [InlineData(null, "", "xdg", false, "xdg/ringrun")]
    [InlineData(null, null, null, false, "home/.local/share/ringrun")]
    [InlineData(null, null, "", false, "home/.local/share/ringrun")]
    [InlineData(null, null, null, true, "local/RingRun")]
    [InlineData(null, null, "xdg", true, "xdg/ringrun")]
    public void The_first_given_place_wins_and_the_folder_is_created(string cli, string env, string xdg, bool windows, string expected)
    {
        string Rooted(string v) => string.IsNullOrWhiteSpace(v) ? v : In(v);
        var environment = new Dictionary<string, string> { ["RINGRUN_DATA_DIR"] = Rooted(env), ["XDG_DATA_HOME"] = Rooted(xdg) };

        var folder = DataFolder.Resolve(Rooted(cli), k => environment.GetValueOrDefault(k), windows, In("home"), In("local"));

        Assert.Equal(Path.GetFullPath(In(expected.Split('/'))), folder);
        Assert.True(Directory.Exists(folder));
    }

    [Fact]
    public void A_relative_xdg_value_is_ignored_and_a_relative_data_dir_becomes_a_full_path()
    {
        var environment = new Dictionary<string, string> { ["XDG_DATA_HOME"] = "relative/data" };
        Assert.Equal(In("home", ".local", "share", "ringrun"),
            DataFolder.Resolve(null, k => environment.GetValueOrDefault(k), false, In("home"), ""));

        var relative = Path.GetRelativePath(Environment.CurrentDirectory, In("given"));
        Assert.Equal(In("given"), DataFolder.Resolve(relative, _ => null, false, "", ""));
    }

    [Fact]
    public void Without_any_place_the_error_says_how_to_give_one()
    {
        var e = Assert.Throws<InvalidOperationException>(() => DataFolder.Resolve(null, _ => null, false, "", ""));
        Assert.Contains("--data-dir", e.Message);
    }
}
