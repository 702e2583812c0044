/*
 * Runs URLButton and AppNameUpdator on bare objects in a test runtime, with no scene loaded, and
 * reads the outcome from the host's journal or from the label.
 */
using Brenlow.GDPR;
using RingRun.Engine.Core;
using RingRun.Engine.UI;

namespace RingRun.Tests.Game.Services;

public class ScreenComponentTests
{
    [Theory]
    [InlineData("https://www.example.com/privacy", true)]
    [InlineData("  http://example.com/a?b=c  ", true)]
    [InlineData("mailto:privacy@example.com", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.com/x", false)]
    [InlineData("www.example.com", false)]
    [InlineData("", false)]
    public void URLButton_OpensOnlyWebAndMailLinks_OncePerClick(string text, bool opened)
    {
        using var rt = TestRuntime.Create();
        var go = new GameObject("Link");
        go.AddComponent<Label>().Text = text;
        var button = go.AddComponent<Button>();
        go.AddComponent<URLButton>();
        // Enables the components a second time, so a click handler that was added twice would show
        // up as two opened links.
        go.SetActive(false);
        go.SetActive(true);
        button.Click();
        var asked = rt.Outside.Host.Journal.Named("openUrl").ToList();
        Assert.Equal(opened ? 1 : 0, asked.Count);
        if (opened) Assert.Equal(true, asked[0]["accepted"]);
    }

    /// <summary>
    /// When the all-capitals spelling occurs, it alone is replaced; otherwise the mixed one is.
    /// All-lowercase text is left as it is.
    /// </summary>
    [Theory]
    [InlineData("THIS APP asks", "RINGRUN asks")]
    [InlineData("This App and This App", "RINGRUN and RINGRUN")]
    [InlineData("THIS APP or This App", "RINGRUN or This App")]
    [InlineData("this app", "this app")]
    public void AppNameUpdator_PutsTheProductNameIntoOneSpelling(string text, string expected)
    {
        using var rt = TestRuntime.Create();
        var go = new GameObject("Text");
        // Kept inactive until the label has its text, so that activation finds something to
        // replace.
        go.SetActive(false);
        go.AddComponent<Label>().Text = text;
        go.AddComponent<AppNameUpdator>();
        go.SetActive(true);
        Assert.Equal(expected, go.GetComponent<Label>().Text);
    }
}
