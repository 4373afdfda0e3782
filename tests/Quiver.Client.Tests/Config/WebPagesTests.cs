/*
 * Replaces App.LinkOpener with a recorder and counts what WebPages.open passes to it, so an
 * address counts as refused when nothing is recorded. A second test pins the opt-out address and
 * checks the privacy page with isOurs.
 */
using Quiver.Client.Config;
using Quiver.Engine;

namespace Quiver.Client.Tests.Config;

/// <summary>
/// App.LinkOpener is static, so sharing this collection keeps these tests from running at the same
/// time as others in it that use the engine.
/// </summary>
[Collection("engine")]
public class WebPagesTests
{
    [Theory]
    [InlineData("https://quiver.example/protocol/site/privacy.html", true)]
    [InlineData("https://QUIVER.example/x", true)]
    [InlineData("http://quiver.example/x", false)] // no plain http for an https site
    [InlineData("https://quiver.example.evil.test/protocol/site/privacy.html", false)]
    [InlineData("https://evil.test/?u=https://quiver.example/", false)]
    [InlineData("https://quiver.example:8443/x", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    public void Only_pages_of_our_own_site_reach_the_browser(string address, bool opened)
    {
        using var host = HeadlessHost.Start();
        var links = new List<string>();
        Quiver.Engine.App.LinkOpener = uri => { links.Add(uri.AbsoluteUri); return true; };
        WebPages.open(address);
        Assert.Equal(opened ? 1 : 0, links.Count);
    }

    [Fact]
    public void The_opt_out_page_carries_the_store_package()
    {
        Assert.Equal("https://quiver.example/en-us/opt-out/index.html?pkg=com.quiver.arena", WebPages.optOut);
        Assert.True(WebPages.isOurs(WebPages.privacyPolicy));
    }
}
