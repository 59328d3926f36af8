/*
 * Checks that the test services record addresses in call order, repeats included, instead of
 * opening them.
 */
using Brisklane.Engine.Services;

namespace Brisklane.Engine.Tests.Contract;

public class UrlOpenerTests
{
    [Fact]
    public void The_test_bundle_opens_no_address_but_records_each_in_order_and_no_two_bundles_share_the_record()
    {
        var opener = Assert.IsType<RecordingUrlOpener>(EngineServices.ForTests().Urls);

        opener.Open("https://example.org/privacy");
        opener.Open("https://example.org/store");
        opener.Open("https://example.org/privacy");

        Assert.Equal(new[] { "https://example.org/privacy", "https://example.org/store", "https://example.org/privacy" }, opener.Opened);
        // A second bundle has an empty record although the first already holds three addresses, so
        // tests cannot see each other's.
        Assert.Empty(Assert.IsType<RecordingUrlOpener>(EngineServices.ForTests().Urls).Opened);
    }
}
