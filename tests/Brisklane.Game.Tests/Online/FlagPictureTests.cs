/*
 * Checks the flag pictures that the game paints itself: that the table matches the codes
 * GetCountryPlayer can give out, and that the flags have the right colours in the right places.
 * Colours counts the distinct pixels of a picture, and Kind reduces a painted colour to one
 * letter, so the tests do not depend on exact shades.
 */
using Brisklane.Game.Online;

namespace Brisklane.Game.Tests.Online;

public sealed class FlagPictureTests
{
    [Fact]
    public void Every_code_the_game_gives_out_has_its_own_flag()
    {
        var table = FlagPictures.MakeTable();
        // Several languages share a code, so duplicates are dropped on this side only; a code
        // entered twice in the table would fail the comparison. Sorting both sides makes the
        // table's order irrelevant.
        var codes = GetCountryPlayer.COUTRY_CODES.Values.Where(c => c != "Null").Distinct().Order(StringComparer.Ordinal);

        Assert.Equal(codes, table.Select(f => f.code).Order(StringComparer.Ordinal));
        Assert.All(table, f => Assert.Equal((FlagPictures.Width, FlagPictures.Height), (f.icon.Width, f.icon.Height)));
        // No flag is a copy of another, and none is a single colour.
        Assert.Equal(table.Count, table.Select(f => Convert.ToHexString(f.icon.Rgba)).Distinct().Count());
        Assert.All(table, f => Assert.True(Colours(f.icon) >= 2, f.code));
    }

    [Theory]
    // code, where (as fractions of width and height), the colour there: white, red, blue, green, yellow, black
    [InlineData("JP", 0.5f, 0.5f, 'r')]
    [InlineData("JP", 0.05f, 0.05f, 'w')]
    [InlineData("FR", 0.1f, 0.5f, 'b')]
    [InlineData("FR", 0.5f, 0.5f, 'w')]
    [InlineData("FR", 0.9f, 0.5f, 'r')]
    [InlineData("IT", 0.1f, 0.5f, 'g')]
    [InlineData("DE", 0.5f, 0.1f, 'k')]
    [InlineData("DE", 0.5f, 0.5f, 'r')]
    [InlineData("DE", 0.5f, 0.9f, 'y')]
    [InlineData("UA", 0.5f, 0.2f, 'b')]
    [InlineData("UA", 0.5f, 0.8f, 'y')]
    [InlineData("SE", 0.34f, 0.1f, 'y')]
    [InlineData("SE", 0.8f, 0.2f, 'b')]
    [InlineData("DK", 0.8f, 0.5f, 'w')]
    [InlineData("DK", 0.8f, 0.1f, 'r')]
    [InlineData("US", 0.1f, 0.1f, 'b')]
    [InlineData("US", 0.9f, 0.96f, 'r')]
    [InlineData("VN", 0.5f, 0.55f, 'y')]
    [InlineData("VN", 0.1f, 0.1f, 'r')]
    [InlineData("TR", 0.21f, 0.5f, 'w')]
    [InlineData("JR", 0.15f, 0.3f, 'w')]
    [InlineData("JR", 0.9f, 0.05f, 'b')]
    [InlineData("BJ", 0.5f, 0.5f, 'g')]
    [InlineData("PL", 0.5f, 0.8f, 'r')]
    public void A_flag_shows_its_colours_where_they_belong(string code, float u, float v, char colour)
    {
        var canvas = FlagPictures.Paint(code);

        // Fractions below 1 stay inside the canvas after truncation. Row 0 is the top: Germany is
        // black at 0.1 and yellow at 0.9.
        uint rgb = canvas.RgbAt((int)(u * canvas.Width), (int)(v * canvas.Height));

        Assert.True(Kind(rgb) == colour, $"{code} at ({u}, {v}) is {rgb:X6}");
    }

    [Fact]
    public void The_globe_is_round_on_a_clear_ground()
    {
        var globe = FlagPictures.Globe();

        // The low byte of a pixel is its opacity: 0 in the corner, 255 inside the globe.
        Assert.Equal(0u, globe.PixelAt(0, 0) & 0xFF);
        Assert.Equal(0xFFu, globe.PixelAt(globe.Width / 2, globe.Height / 3) & 0xFF);
    }

    private static int Colours(Brisklane.Engine.Services.WebPicture picture)
    {
        var seen = new HashSet<uint>();
        for (int y = 0; y < picture.Height; y++)
        {
            for (int x = 0; x < picture.Width; x++)
            {
                seen.Add(picture.PixelAt(x, y));
            }
        }
        return seen.Count;
    }

    /// <summary>The plain colour a flag colour reads as.</summary>
    private static char Kind(uint rgb)
    {
        // Splits 0xRRGGBB into its channels; 0xFFCC00 gives 255, 204 and 0, which reads as yellow.
        int r = (int)(rgb >> 16) & 0xFF, g = (int)(rgb >> 8) & 0xFF, b = (int)rgb & 0xFF;
        // White is tested before blue, or a pale tint such as 210, 210, 255 would count as blue.
        if (r > 200 && g > 200 && b > 200)
        {
            return 'w';
        }
        if (r < 60 && g < 60 && b < 60)
        {
            return 'k';
        }
        if (r > 180 && g > 150 && b < 80)
        {
            return 'y';
        }
        if (r > 150 && g < 90 && b < 90)
        {
            return 'r';
        }
        if (b > r && b > g)
        {
            return 'b';
        }
        // A colour with no clear reading, such as an even mid grey, gives a question mark, which
        // no test case expects, so the assertion fails and prints the value.
        return g > r && g > b ? 'g' : '?';
    }
}
