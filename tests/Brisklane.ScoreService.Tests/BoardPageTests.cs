/*
 * Tests the board page at two levels. One test posts scores to a running service and lets Chromium
 * load the page, then reads names out of the dumped DOM with Names; the other calls
 * BoardPage.Render directly with a chosen week and needs neither service nor browser.
 */
using System.Net;
using System.Text.RegularExpressions;

namespace Brisklane.ScoreService.Tests;

/// <summary>The read-only page at "/", rendered by a real browser.</summary>
public sealed partial class BoardPageTests
{
    [BrowserFact]
    public async Task The_page_shows_the_weeks_boards_and_a_players_markup_as_plain_text()
    {
        await using var service = await ServiceHost.StartAsync("sqlite");
        var picture = service.Client.BaseAddress + "Avatars/001.jpg";
        await service.PostScoreAsync("d1", "<script>alert(1)</script>", 900, 900, "DE", picture);
        await service.PostScoreAsync("d2", "<b>Bold</b> & Co", 700, 700, "DE");
        await service.PostScoreAsync("d3", "Zoé", 500, 500, "FR");
        await service.PostDogeAsync("d4", "Shiba", 10, 4200, "JP");

        // The query picks the country board, so Zoé from FR is expected in the world table but not
        // in the country one.
        var dom = await Browser.DumpDomAsync(service.Client.BaseAddress + "?country=DE");

        // A DOM dump writes text nodes with <, > and & escaped, so the escaped form shows that the
        // browser took the name as text; a real element would appear as a tag. The order follows
        // the scores 900, 700, 500.
        Assert.Equal(["&lt;script&gt;alert(1)&lt;/script&gt;", "&lt;b&gt;Bold&lt;/b&gt; &amp; Co", "Zoé"], Names(dom, "world"));
        Assert.Equal(["&lt;script&gt;alert(1)&lt;/script&gt;", "&lt;b&gt;Bold&lt;/b&gt; &amp; Co"], Names(dom, "country"));
        Assert.Equal(["Shiba"], Names(dom, "doge"));
        Assert.DoesNotContain("<script", dom, StringComparison.OrdinalIgnoreCase); // no element came from a name
        Assert.DoesNotContain("<b>", dom, StringComparison.Ordinal);
        Assert.Contains("Week 53 of 2026", dom);
        Assert.Contains($"src=\"{picture}\"", dom);

        // The page is only read: it answers no other method.
        using var post = await service.Client.PostAsync("", new StringContent(""));
        // An empty relative address resolves to the base address, so this posts to the page
        // itself.
        Assert.Equal(HttpStatusCode.MethodNotAllowed, post.StatusCode);
    }

    [Theory]
    [InlineData(2025, 12, 30, "Week 1 of 2026")] // ISO week 1 of 2026 begins on Monday 29 December 2025
    [InlineData(2027, 1, 2, "Week 53 of 2026")]
    [InlineData(2027, 1, 4, "Week 1 of 2027")]
    public void The_page_names_the_ISO_week_and_its_year(int year, int month, int day, string expected)
    {
        // 2 January 2027 is a Saturday in the week that began on Monday 28 December 2026, so it
        // still counts to 2026; the Monday after it opens week 1.
        var week = Brisklane.ScoreService.Protocol.WeekClock.Of(new DateTime(year, month, day, 12, 0, 0, DateTimeKind.Utc));
        Assert.Contains($"<p id=\"week\">{expected}:", Brisklane.ScoreService.Web.BoardPage.Render(week, 3600, null, [], [], []));
    }

    private static string[] Names(string dom, string table)
    {
        // The lazy match ends at the first closing table tag, which keeps other boards' names out,
        // and Singleline lets it run across line breaks.
        var section = Regex.Match(dom, $"<table id=\"{table}\">(.*?)</table>", RegexOptions.Singleline);
        Assert.True(section.Success, $"no table '{table}' in the page");
        // Gives the names in row order, still escaped as in the DOM.
        return NameCell().Matches(section.Groups[1].Value).Select(m => m.Groups[1].Value).ToArray();
    }

    [GeneratedRegex("<td class=\"name\">(.*?)</td>", RegexOptions.Singleline)]
    private static partial Regex NameCell();
}
