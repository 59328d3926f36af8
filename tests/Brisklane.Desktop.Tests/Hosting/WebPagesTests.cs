/*
 * Checks which addresses WebPages.CanOpen accepts for opening in the browser.
 */
using Brisklane.Desktop.Hosting;
using Brisklane.Game.Core;

namespace Brisklane.Desktop.Tests.Hosting;

public class WebPagesTests
{
    [Theory]
    [InlineData(Modules.DefaultPrivacyPolicyAddress, true)]
    [InlineData("http://example.com/a/b?c=1", true)]
    [InlineData("https://example.com/it's", false)]
    [InlineData("https://example.com/$(reboot)", false)]
    [InlineData("https://example.com/a b", false)]
    [InlineData("https://example.com/a\nb", false)]
    [InlineData("https://example.com/a;b", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("example.com/privacy", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_a_plain_web_address_is_handed_to_the_browser(string? address, bool opens)
    {
        // Both accepted addresses are absolute web addresses. The refused ones hold a quote, $( ),
        // a space, a line break or a semicolon, use another scheme or none, or are empty or null,
        // which gives false and no exception.
        Assert.Equal(opens, WebPages.CanOpen(address));
    }
}
