/*
 * Builds one complete HTML page as a string from boards the caller has already read. Render writes
 * the head, the week line and the country form, then hands the same StringBuilder to Table once
 * per board, so the order of those calls is the order on the page. Nothing is fetched here or kept
 * between calls, and the caller has to put SecurityPolicy on the response.
 */
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using Brisklane.ScoreService.Protocol;
using Brisklane.ScoreService.Storage;

namespace Brisklane.ScoreService.Web;

/// <summary>
/// The read-only page at "/" for people without the game: this week's world, country and Dogecoin boards.
/// Every text that came from a player is HTML-encoded, and the page allows no script at all.
/// </summary>
public static class BoardPage
{
    /// <summary>
    /// The caller asks the store for this many rows per board; Table prints the whole list it is
    /// given and does not cut it.
    /// </summary>
    public const int Rows = 15;

    /// <summary>Sent with the page: no script, no frames, pictures from anywhere.</summary>
    public const string SecurityPolicy = "default-src 'none'; img-src 'self' http: https:; style-src 'unsafe-inline'; form-action 'self'; base-uri 'none'; frame-ancestors 'none'";

    public static string Render(WeekInfo week, long secondsLeft, string? country, IReadOnlyList<BoardRow> world,
        IReadOnlyList<BoardRow> countryRows, IReadOnlyList<BoardRow> doge)
    {
        var html = HtmlEncoder.Default;
        // Split for display, with the part under a minute dropped: 200000 seconds prints as 2 d 7
        // h 33 min.
        var left = TimeSpan.FromSeconds(secondsLeft);
        var page = new StringBuilder(16 * 1024);
        page.Append("""
            <!DOCTYPE html>
            <html lang="en">
            <head>
            <meta charset="utf-8">
            <title>Brisklane weekly boards</title>
            <style>
            body { font-family: sans-serif; margin: 2em; background: #f4f6fa; color: #1b2330; }
            table { border-collapse: collapse; margin-bottom: 2em; min-width: 28em; }
            th, td { padding: 0.3em 0.8em; text-align: left; border-bottom: 1px solid #d6dbe4; }
            td.n { text-align: right; font-variant-numeric: tabular-nums; }
            img { width: 32px; height: 32px; vertical-align: middle; }
            </style>
            </head>
            <body>
            <h1>Brisklane weekly boards</h1>

            """);
        // Dividing the week key by 100 leaves the year, so a key of 202431 prints 2024.
        page.Append(CultureInfo.InvariantCulture,
            $"<p id=\"week\">Week {week.Number} of {(week.Key / 100).ToString(CultureInfo.InvariantCulture)}: {(int)left.TotalDays} d {left.Hours} h {left.Minutes} min left.</p>\n");
        page.Append("<form method=\"get\" action=\"/\"><label>Country <input name=\"country\" maxlength=\"2\" size=\"3\" value=\"")
            .Append(html.Encode(country ?? "")).Append("\"></label> <button>Show</button></form>\n");

        Table(page, html, "world", "World", "Week score", world);
        // The code is joined on unencoded because Table encodes the whole title; encoding it here
        // as well would show entities as text.
        Table(page, html, "country", country is null ? "Country" : "Country " + country, "Week score", countryRows);
        Table(page, html, "doge", "Dogecoin", "Dogecoin score", doge);
        page.Append("</body>\n</html>\n");
        return page.ToString();
    }

    private static void Table(StringBuilder page, HtmlEncoder html, string id, string title, string scoreTitle, IReadOnlyList<BoardRow> rows)
    {
        // The title is encoded here but the id is written as it stands, so ids must remain fixed
        // literals chosen by Render.
        page.Append("<h2>").Append(html.Encode(title)).Append("</h2>\n");
        if (rows.Count == 0)
        {
            page.Append(CultureInfo.InvariantCulture, $"<p id=\"{id}-empty\">No scores yet this week.</p>\n");
            return;
        }

        page.Append(CultureInfo.InvariantCulture, $"<table id=\"{id}\">\n<tr><th>#</th><th></th><th>Name</th><th>{html.Encode(scoreTitle)}</th><th>Best</th><th>Likes</th><th>Country</th></tr>\n");
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            // The place is the position in the list, so rows must arrive best first, and equal
            // scores still get different numbers.
            page.Append("<tr><td class=\"n\">").Append(i + 1).Append("</td><td>");
            // The text "Null" marks a row without a picture; its cell is still written, so the
            // columns stay in line.
            if (row.Avatar != "Null")
            {
                page.Append("<img alt=\"\" referrerpolicy=\"no-referrer\" src=\"").Append(html.Encode(row.Avatar)).Append("\">");
            }

            page.Append("</td><td class=\"name\">").Append(html.Encode(row.Name))
                .Append("</td><td class=\"n\">").Append(row.Shown.ToString(CultureInfo.InvariantCulture))
                .Append("</td><td class=\"n\">").Append(row.Best.ToString(CultureInfo.InvariantCulture))
                .Append("</td><td class=\"n\">").Append(row.Likes.ToString(CultureInfo.InvariantCulture))
                .Append("</td><td>").Append(html.Encode(row.Country)).Append("</td></tr>\n");
        }

        page.Append("</table>\n");
    }
}
