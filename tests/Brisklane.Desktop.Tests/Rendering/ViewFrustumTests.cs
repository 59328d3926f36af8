using System.Numerics;
using Brisklane.Desktop.Rendering;

namespace Brisklane.Desktop.Tests.Rendering;

public class ViewFrustumTests
{
    // A camera at the origin looking along +z with a 90° vertical view and a square picture: the sides run at 45°,
    // so at 10 m ahead the picture spans x and y from −10 to 10.
    private static readonly ViewFrustum Square = new(Vector3.Zero, Quaternion.Identity, 90f, 1f, WorldBend.Flat);

    public static TheoryData<string, Vector3, float, bool> FlatCases => new()
    {
        { "straight ahead", new Vector3(0, 0, 10), 0.5f, true },
        { "inside, near the right edge", new Vector3(9.5f, 0, 10), 0.3f, true },
        { "centre off the right, sphere reaching in", new Vector3(10.5f, 0, 10), 1f, true },
        { "wholly off the right", new Vector3(12f, 0, 10), 1f, false },
        { "wholly off the left", new Vector3(-12f, 0, 10), 1f, false },
        { "wholly above", new Vector3(0, 12f, 10), 1f, false },
        { "wholly below", new Vector3(0, -12f, 10), 1f, false },
        { "past the corner although within each side's reach alone", new Vector3(10.9f, 10.9f, 10), 1f, true },
        { "beside the eye, big enough to cross the view", new Vector3(3f, 0, 0), 3f, true },
        { "beside the eye, small", new Vector3(3f, 0, 0), 1f, false },
    };

    [Theory]
    [MemberData(nameof(FlatCases))]
    public void A_sphere_is_kept_unless_it_lies_wholly_beside_the_picture(string what, Vector3 centre, float radius, bool shows)
    {
        Assert.True(Square.MayShow(centre, radius) == shows, what);
    }

    [Fact]
    public void The_sides_turn_with_the_camera_and_follow_its_aspect()
    {
        // Turned 90° to the engine's right, the camera looks along +x: what was ahead is now beside it.
        var turned = new ViewFrustum(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f), 90f, 1f, WorldBend.Flat);
        Assert.True(turned.MayShow(new Vector3(10, 0, 0), 0.5f));
        Assert.False(turned.MayShow(new Vector3(0, 0, 10), 0.5f));

        // A picture twice as wide as high reaches x = ±20 at 10 m while its height stays ±10.
        var wide = new ViewFrustum(Vector3.Zero, Quaternion.Identity, 90f, 2f, WorldBend.Flat);
        Assert.True(wide.MayShow(new Vector3(18f, 0, 10), 0.5f));
        Assert.False(wide.MayShow(new Vector3(0, 14f, 10), 0.5f));
    }

    [Fact]
    public void Under_the_bend_a_model_is_tested_where_it_is_drawn()
    {
        // Bend 1 from 0 m moves a point 10 m to the engine's right at 100 m ahead; with a 20° view the picture is
        // about ±17.6 m wide there.
        var bend = new WorldBend(1f, 0f, 0f, 0f);
        var flat = new ViewFrustum(Vector3.Zero, Quaternion.Identity, 20f, 1f, WorldBend.Flat);
        var bent = new ViewFrustum(Vector3.Zero, Quaternion.Identity, 20f, 1f, bend);
        var leftOfView = new Vector3(-25f, 0, 100);
        var straightAhead = new Vector3(12f, 0, 100);

        Assert.False(flat.MayShow(leftOfView, 1f));
        Assert.True(bent.MayShow(leftOfView, 1f)); // drawn at x = −15
        Assert.True(flat.MayShow(straightAhead, 1f));
        Assert.False(bent.MayShow(straightAhead, 1f)); // drawn at x = 22

        // A long piece whose centre is drawn out of view while its far end is bent into it is kept.
        var longPiece = new Vector3(-27f, 0, 95);
        Assert.False(bent.MayShow(longPiece, 0.5f));
        Assert.True(bent.MayShow(longPiece, 10f));
    }

    [Fact]
    public void A_default_view_keeps_everything()
    {
        Assert.True(default(ViewFrustum).MayShow(new Vector3(1000f, -1000f, -5f), 0.1f));
    }
}
