using System.Numerics;
using Brisklane.Desktop.Rendering;
using Brisklane.Engine.Mathx;

namespace Brisklane.Desktop.Tests.Rendering;

public class RenderSpaceTests
{
    private static Matrix4x4 ViewProj(Vector3 pos, Vector3 euler) =>
        RenderSpace.View(pos, MathUtil.FromEuler(euler)) * RenderSpace.Perspective(60f, 540f / 960f, 0.3f, 400f);

    public static TheoryData<Vector3, Vector3, Vector3, int, int> Points => new()
    {
        // camera position, camera euler angles, world point, expected screen side (x), expected screen side (y)
        { Vector3.Zero, Vector3.Zero, new Vector3(1, 0, 5), 1, 0 },
        { Vector3.Zero, Vector3.Zero, new Vector3(-1, 0, 5), -1, 0 },
        { Vector3.Zero, Vector3.Zero, new Vector3(0, 1, 5), 0, 1 },
        { Vector3.Zero, Vector3.Zero, new Vector3(0, -1, 5), 0, -1 },
        // Turned to look along +x, the engine's right is −z.
        { Vector3.Zero, new Vector3(0, 90, 0), new Vector3(5, 0, -1), 1, 0 },
        { Vector3.Zero, new Vector3(0, 90, 0), new Vector3(5, 0, 1), -1, 0 },
        // Turned round to look along −z, +x is on the left.
        { Vector3.Zero, new Vector3(0, 180, 0), new Vector3(1, 0, -5), -1, 0 },
        // The chase camera of a run: above and behind, pitched down; the right lane stays on the right.
        { new Vector3(0, 8, -12), new Vector3(18, 0, 0), new Vector3(2.5f, 0, 10), 1, -1 },
        { new Vector3(0, 8, -12), new Vector3(18, 0, 0), new Vector3(-2.5f, 0, 10), -1, -1 },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void Engine_points_land_on_the_expected_side_of_the_screen(Vector3 camPos, Vector3 camEuler, Vector3 point, int sideX, int sideY)
    {
        var ndc = RenderSpace.ToNdc(ViewProj(camPos, camEuler), point);

        Assert.InRange(ndc.Z, -1f, 1f);
        Assert.True(Math.Sign(MathF.Round(ndc.X, 4)) == sideX, $"x {ndc.X}");
        Assert.True(Math.Sign(MathF.Round(ndc.Y, 4)) == sideY, $"y {ndc.Y}");
    }

    [Theory]
    [InlineData(0.3f, -1f)]
    [InlineData(400f, 1f)]
    public void Near_and_far_planes_map_to_the_ends_of_the_depth_range(float distance, float expectedZ)
    {
        var ndc = RenderSpace.ToNdc(ViewProj(Vector3.Zero, Vector3.Zero), new Vector3(0, 0, distance));

        Assert.Equal(expectedZ, ndc.Z, 3);
    }

    [Fact]
    public void Vertical_field_of_view_reaches_the_screen_edge_at_half_the_angle()
    {
        // 30° above the view axis is the top edge of a 60° view.
        var point = new Vector3(0, MathF.Tan(MathF.PI / 6) * 10f, 10f);

        var ndc = RenderSpace.ToNdc(ViewProj(Vector3.Zero, Vector3.Zero), point);

        Assert.Equal(1f, ndc.Y, 3);
    }
}
