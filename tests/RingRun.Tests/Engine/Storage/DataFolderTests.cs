/*
 * Checks how the data folder is picked and prepared. Choose gets the environment, system and base
 * folders as arguments, so the rules of all three systems can be tested on any machine; Resolve is
 * the step that works on the real disk.
 */
using RingRun.Engine.Storage;
using static RingRun.Engine.Storage.DataFolder;

namespace RingRun.Tests.Engine.Storage;

public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder root = new();

    public void Dispose() => root.Dispose();

    /// <summary>
    /// Builds full paths under the temporary root, which matters because a relative XDG value would
    /// be ignored.
    /// </summary>
    private string In(params string[] parts) => Path.Combine([root.Path, .. parts]);

    /// <summary>
    /// The order is command line, then RINGRUN_DATA_DIR, then XDG_DATA_HOME on Linux only, then the
    /// system's default. Blank text counts as not given. The first two are used as they stand,
    /// while the XDG folder gets a ringrun subfolder.
    /// </summary>
    [Theory]
    [InlineData("cli", "env", "xdg", Os.Linux, "cli")]
    [InlineData(null, "env", "xdg", Os.Linux, "env")]
    [InlineData("  ", "env", "xdg", Os.Windows, "env")]
    [InlineData(null, "env", null, Os.MacOS, "env")]
    [InlineData(null, "", "xdg", Os.Linux, "xdg/ringrun")]
    [InlineData(null, null, null, Os.Linux, "home/.local/share/ringrun")]
    [InlineData(null, null, "", Os.Linux, "home/.local/share/ringrun")]
    [InlineData(null, null, null, Os.Windows, "local/RingRun")]
    [InlineData(null, null, "xdg", Os.Windows, "local/RingRun")]
    [InlineData(null, null, null, Os.MacOS, "home/Library/Application Support/RingRun")]
    [InlineData(null, null, "xdg", Os.MacOS, "home/Library/Application Support/RingRun")]
    public void The_first_given_place_wins_else_the_systems_own_place(string cli, string env, string xdg, Os os, string expected)
    {
        // Null and blank values pass through unchanged, or they would turn into real paths and win
        // the choice.
        string Rooted(string v) => string.IsNullOrWhiteSpace(v) ? v : In(v);
        var environment = new Dictionary<string, string> { ["RINGRUN_DATA_DIR"] = Rooted(env), ["XDG_DATA_HOME"] = Rooted(xdg) };

        var folder = Choose(Rooted(cli), k => environment.GetValueOrDefault(k), os, In("home"), In("local"));

        // Split and joined again so that the expected path uses the host's separator.
        Assert.Equal(In(expected.Split('/')), folder);
    }

    [Fact]
    public void A_relative_xdg_value_is_ignored_and_a_relative_data_dir_becomes_a_full_path_that_exists()
    {
        var environment = new Dictionary<string, string> { ["XDG_DATA_HOME"] = "relative/data" };
        Assert.Equal(In("home", ".local", "share", "ringrun"),
            Choose(null, k => environment.GetValueOrDefault(k), Os.Linux, In("home"), ""));

        // Nothing has created this folder yet, so its existence afterwards shows that Resolve
        // makes it.
        var relative = Path.GetRelativePath(Environment.CurrentDirectory, In("given"));
        var folder = Resolve(relative);
        Assert.Equal(In("given"), folder);
        Assert.True(Directory.Exists(folder));
    }

    [Theory]
    [InlineData(Os.Linux)]
    [InlineData(Os.Windows)]
    [InlineData(Os.MacOS)]
    public void Without_any_place_the_error_says_how_to_give_one(Os os)
    {
        // Empty home and local folders leave no default to fall back on.
        var e = Assert.Throws<InvalidOperationException>(() => Choose(null, _ => null, os, "", ""));
        Assert.Contains("--data-dir", e.Message);
    }
}
