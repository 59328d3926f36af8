using System.Numerics;
using Brisklane.Desktop.Rendering;
using Brisklane.Engine.Mathx;

namespace Brisklane.Desktop.Tests.Rendering;

public class SkyRowsTests
{
    private const int Width = 540;
    private const int Height = 960;

    // The rows, from the top, where some pixel's view ray is above the height at which the sky has melted into the
    // fog (the sky program's own rule), found pixel by pixel.
    private static int RowsShowingSky(Quaternion rot, float halfX, float halfY)
    {
        var right = Vector3.Transform(Vector3.UnitX, rot);
        var up = Vector3.Transform(Vector3.UnitY, rot);
        var forward = Vector3.Transform(Vector3.UnitZ, rot);
        int rows = 0;
        for (int row = 0; row < Height; row++)
        {
            float ny = 1f - ((row + 0.5f) * 2f / Height);
            for (int col = 0; col < Width; col += 6)
            {
                float nx = ((col + 0.5f) * 2f / Width) - 1f;
                var dir = Vector3.Normalize(forward + (nx * halfX * right) + (ny * halfY * up));
                if (dir.Y >= -0.02f)
                {
                    rows = row + 1;
                    break;
                }
            }
        }
        return rows;
    }

    [Theory]
    // pitch (down is positive), roll, whether every row must be painted
    [InlineData(0f, 0f, false)]
    [InlineData(18f, 0f, false)]
    [InlineData(40f, 0f, false)]
    [InlineData(-25f, 0f, false)]
    [InlineData(18f, 12f, false)]
    [InlineData(85f, 0f, true)]
    [InlineData(0f, 180f, true)]
    public void The_sky_is_painted_on_every_row_that_shows_it_and_not_far_below(float pitch, float roll, bool allRows)
    {
        var rot = MathUtil.FromEuler(new Vector3(pitch, 0f, roll));
        float halfY = MathF.Tan(60f * MathF.PI / 360f);
        float halfX = halfY * Width / Height;

        int painted = SceneRenderer.SkyRows(rot, halfX, halfY, Height);
        int needed = RowsShowingSky(rot, halfX, halfY);

        Assert.InRange(painted, needed, Height);
        if (allRows)
        {
            Assert.Equal(Height, painted);
        }
        else
        {
            Assert.InRange(painted, needed, needed + (Height / 20));
        }
    }
}
