using System.Numerics;
using Brisklane.Engine.Mathx;
using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;

namespace Brisklane.Engine.Tests.Rendering;

public class CameraTests
{
    [Theory]
    // a point seen from a camera at (0, 5, −8.66) pitched 30° down (its axis through the origin, 10 m on), fov 60°, on a 400 × 800 screen → pixels, y up
    [InlineData(0f, 0f, 0f, 200f, 400f)] // on the view's axis: the middle of the screen
    [InlineData(0f, 5f, 0f, 200f, 800f)] // straight ahead of the lens at its height: 30° up, the top edge
    [InlineData(2.886751f, 0f, 0f, 400f, 400f)] // half the width's angle to the right: the right edge
    [InlineData(-2.886751f, 0f, 0f, 0f, 400f)]
    public void A_point_lands_where_the_field_of_view_puts_it(float x, float y, float z, float screenX, float screenY)
    {
        var world = new World();
        var o = world.CreateObject("Camera");
        o.Transform.Position = new Vector3(0f, 5f, -8.660254f);
        o.Transform.Rotation = MathUtil.FromEuler(new Vector3(30f, 0f, 0f));
        var cam = o.AddComponent<Camera>();

        var p = cam.WorldToScreenPoint(new Vector3(x, y, z), 400f, 800f);

        Assert.True(p.Z > 0f);
        Assert.Equal(screenX, p.X, 0.5f);
        Assert.Equal(screenY, p.Y, 0.5f);
    }

    [Fact]
    public void A_point_behind_the_camera_has_no_depth()
    {
        var world = new World();
        var cam = world.CreateObject("Camera").AddComponent<Camera>();

        Assert.True(cam.WorldToScreenPoint(new Vector3(0f, 0f, -3f), 400f, 800f).Z <= 0f);
    }
}
