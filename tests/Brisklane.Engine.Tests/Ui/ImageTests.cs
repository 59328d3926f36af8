/*
 * Checks the two Image properties that correct their input: FillAmount, held between 0 and 1, and
 * PictureRegion, clipped to the picture. Each test adds an Image to an object in a new UiScene,
 * sets a value and reads it back.
 */
using Brisklane.Engine.Services;
using Brisklane.Engine.Ui;

namespace Brisklane.Engine.Tests.Ui;

public class ImageTests
{
    [Theory]
    [InlineData(-0.1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.37f, 0.37f)]
    [InlineData(1f, 1f)]
    [InlineData(1.1f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void Fill_amount_is_clamped_when_set_and_reads_back_clamped(float set, float read)
    {
        var image = new UiScene().World.CreateObject("i").AddComponent<Image>();

        image.FillAmount = set;

        Assert.Equal(read, image.FillAmount);
    }

    [Fact]
    public void A_loading_bar_driven_past_its_ends_shows_0_and_reaches_full()
    {
        // The loading page sets a raw progress, then reads the bar back to print a percentage and test completion.
        var image = new UiScene().World.CreateObject("i").AddComponent<Image>();
        image.FillAmount = -0.1f;
        Assert.Equal(0, (int)(image.FillAmount * 100f));
        image.FillAmount = 1.1f;
        Assert.True(image.FillAmount >= 1f);
        Assert.Equal(100, (int)(image.FillAmount * 100f));
    }

    /// <summary>
    /// Clipping works on edges, not on size alone: for -2,-1,3,9 the right edge is -2 + 3 = 1 and
    /// the bottom is cut from 8 to 2, leaving 0,0,1,2. No region means the whole 4 by 2 picture.
    /// </summary>
    [Theory]
    [InlineData(null, 0, 0, 4, 2)]
    [InlineData("1,0,2,2", 1, 0, 2, 2)]
    [InlineData("3,1,5,5", 3, 1, 1, 1)]
    [InlineData("-2,-1,3,9", 0, 0, 1, 2)]
    public void A_picture_region_is_kept_inside_the_picture(string? region, int x, int y, int w, int h)
    {
        var image = new UiScene().World.CreateObject("i").AddComponent<Image>();
        var picture = new WebPicture(4, 2, new byte[4 * 2 * 4]);
        PixelRect? r = null;
        if (region != null)
        {
            var p = region.Split(',');
            r = new PixelRect(int.Parse(p[0]), int.Parse(p[1]), int.Parse(p[2]), int.Parse(p[3]));
        }
        // Read beforehand so the test depends only on SetPicture raising the version by one, not
        // on its starting value.
        int version = image.PictureVersion;

        image.SetPicture(picture, r);

        Assert.Same(picture, image.Picture);
        Assert.Equal(new PixelRect(x, y, w, h), image.PictureRegion);
        Assert.Equal(version + 1, image.PictureVersion);
    }
}
