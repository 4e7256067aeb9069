/*
 * Checks that SystemBrowser.Open hands on web addresses only, and answers a refusal with false and
 * a warning. Each test swaps the static Opener for a recorder, so no real browser starts, and
 * Cleanup puts the earlier one back.
 */
namespace Nocterra.Engine.Tests;

public sealed class SystemBrowserTests : EngineTest
{
    readonly List<string> opened = [];
    readonly Func<string, bool>? before = SystemBrowser.Opener;

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("nocterra://skyview")]
    [InlineData("javascript:alert(1)")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("not an address")]
    public void Only_web_addresses_reach_the_system_and_others_are_refused_with_a_warning(string url)
    {
        SystemBrowser.Opener = Record(true);

        Assert.False(SystemBrowser.Open(url));
        Assert.Empty(opened);
        Assert.Equal(1, Log.WarningCount);
    }

    [Fact]
    public void A_web_address_is_handed_on_and_a_refusal_is_a_warning_not_an_exception()
    {
        SystemBrowser.Opener = Record(true);
        Assert.True(SystemBrowser.Open("https://example.org/manual?lang=en"));
        Assert.True(SystemBrowser.Open("HTTP://example.org"));
        Assert.Equal(["https://example.org/manual?lang=en", "http://example.org/"], opened);
        Assert.Equal(0, Log.WarningCount);

        SystemBrowser.Opener = Record(false);
        Assert.False(SystemBrowser.Open("https://example.org/"));
        SystemBrowser.Opener = null;
        Assert.False(SystemBrowser.Open("https://example.org/"));
        // One warning comes from the opener that answered false, the other from having no opener
        // at all.
        Assert.Equal(2, Log.WarningCount);
        Assert.Equal(0, Log.ErrorCount);
    }

    /// <summary>
    /// Notes each address in opened and gives the fixed answer, standing for a system that accepts
    /// or declines.
    /// </summary>
    Func<string, bool> Record(bool answer) => url =>
    {
        opened.Add(url);
        return answer;
    };

    protected override void Cleanup() => SystemBrowser.Opener = before;
}
