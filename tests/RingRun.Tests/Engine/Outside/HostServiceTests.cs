/*
 * Checks two answers of the host service: whether a link is handed on through OpenUrlRequested,
 * and whether a name counts as an installed program. Each test launches a runtime without a data
 * folder, makes its calls and then compares the return values with the records in the service's
 * journal. xunit creates a new instance for each case, so no case sees another's folders or
 * journal.
 */
using RingRun.Engine.Outside;

namespace RingRun.Tests.Engine.Outside;

public sealed class HostServiceTests : IDisposable
{
    private readonly OutsideFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org", true)]
    [InlineData("HTTPS://Example.org/terms?x=1", true)]
    [InlineData("mailto:support@example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.org/file", false)]
    [InlineData("intent://scan/#Intent;scheme=zxing;end", false)]
    [InlineData(" https://example.org", false)]
    [InlineData("https://example.org/a b", false)]
    [InlineData("https://user:pw@example.org", false)]
    [InlineData("https:///nohost", false)]
    [InlineData("mailto:", false)]
    [InlineData("/relative/path", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void OnlyHttpHttpsAndMailtoLinksAreOpened(string url, bool accepted)
    {
        var (rt, outside) = fx.Launch(withDataDir: false);
        using var _ = rt;
        var opened = new List<Uri>();
        outside.Host.OpenUrlRequested += opened.Add;

        Assert.Equal(accepted, outside.Host.OpenUrl(url));

        // A refused link raises no event but still leaves one record: for the ftp link that is 0
        // events, 1 record with accepted false, and a line in the log.
        Assert.Equal(accepted ? 1 : 0, opened.Count);
        var record = Assert.Single(outside.Host.Journal.Named("openUrl"));
        Assert.Equal(accepted, record["accepted"]);
        Assert.Equal(!accepted, rt.Log.Contains("link was refused"));
    }

    [Fact]
    public void InstalledAppsAreExecutablesOnTheSearchPath()
    {
        var (rt, outside) = fx.Launch(withDataDir: false);
        using var _ = rt;
        // The folder exists even though this runtime was launched without it, because the
        // fixture's constructor creates it.
        var bin = Path.Combine(fx.Data, "bin");
        Directory.CreateDirectory(bin);
        var tool = Path.Combine(bin, OperatingSystem.IsWindows() ? "sometool.exe" : "sometool");
        // Running this script would leave a file named "ran" beside it, which is how the test can
        // tell that asking about a program does not start it.
        File.WriteAllText(tool, "#!/bin/sh\necho ran > " + Path.Combine(bin, "ran") + "\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(tool, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        File.WriteAllText(Path.Combine(bin, "notes"), "not a program");
        // The relative entry comes first, so the lookup has to get past it to reach bin.
        outside.Host.SearchPath = "relative-dir" + Path.PathSeparator + bin;

        Assert.True(outside.Host.IsAppInstalled("sometool"));
        Assert.False(outside.Host.IsAppInstalled("notes"));
        Assert.False(outside.Host.IsAppInstalled("com.example.missing"));
        // From inside bin this path does lead to the tool, and the next one is its full path; both
        // are refused because only a bare name is accepted.
        Assert.False(outside.Host.IsAppInstalled("../bin/sometool"));
        Assert.False(outside.Host.IsAppInstalled(tool));
        Assert.False(File.Exists(Path.Combine(bin, "ran")));
        // Refused names are recorded as well, in the order asked.
        Assert.Equal([true, false, false, false, false], outside.Host.Journal.Named("isAppInstalled").Select(r => (bool)r["installed"]));
    }
}
