/*
 * Checks when an already drawn sky can be used again. Each case changes one property of a baseline
 * view and asks LooksLike whether the old picture still stands for the new view, so changes too
 * small to see must pass and visible ones must not.
 */
using System.Numerics;
using Brisklane.Desktop.Rendering;

namespace Brisklane.Desktop.Tests.Rendering;

public class SkyViewTests
{
    /// <summary>
    /// With a vertical half view of 0.58 over 960 rows, one unit of slope is about 480 / 0.58 = 828
    /// pixels. A forward tilt of 1e-4 therefore moves the picture by 0.08 pixels and 1e-3 by 0.83.
    /// </summary>
    private static readonly SkyView Drawn = new(
        Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, new Vector2(0.32f, 0.58f), 540, 960, 400,
        new Vector3(0.3f, 0.5f, 0.9f), new Vector3(0.8f, 0.9f, 1f), new Vector3(0.7f, 0.8f, 0.9f), -Vector3.UnitY, true, 1f);

    // A change to the view → whether the sky drawn before still stands for it.
    public static TheoryData<string, SkyView, bool> Changes => new()
    {
        { "the same view (the camera only moved along the track)", Drawn, true },
        { "turned by a tenth of a pixel", Drawn with { Forward = Vector3.Normalize(new Vector3(0, 1e-4f, 1)) }, true },
        { "turned by a pixel", Drawn with { Forward = Vector3.Normalize(new Vector3(0, 1e-3f, 1)) }, false },
        { "rolled a little (a shake)", Drawn with { Right = Vector3.Normalize(new Vector3(1, 0.01f, 0)) }, false },
        { "clouds turned by a twentieth of a degree", Drawn with { CloudTurn = 1f + (MathF.PI / 3600f) }, true },
        { "clouds turned by a fifth of a degree", Drawn with { CloudTurn = 1f + (MathF.PI / 900f) }, false },
        { "clouds turned across the full turn", Drawn with { CloudTurn = 1f + (2f * MathF.PI) }, true },
        { "clouds off", Drawn with { Clouds = false }, false },
        { "another window size", Drawn with { Width = 600 }, false },
        { "fewer sky rows", Drawn with { Rows = 380 }, false },
        { "the next scene's fog", Drawn with { Fog = new Vector3(0.5f, 0.5f, 0.5f) }, false },
        { "a wider view", Drawn with { HalfView = new Vector2(0.4f, 0.58f) }, false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_sky_is_drawn_again_only_when_its_picture_would_change(string change, SkyView now, bool same)
    {
        // The new view is compared with the drawn one; cloud turns a full circle apart must count
        // as equal.
        Assert.True(now.LooksLike(Drawn) == same, change);
    }

    [Fact]
    public void Without_clouds_their_turn_does_not_matter()
    {
        // Both views have clouds off, so only their turn differs, 1 against 3, and it must be
        // ignored.
        var still = Drawn with { Clouds = false };

        Assert.True((still with { CloudTurn = 3f }).LooksLike(still));
    }
}
