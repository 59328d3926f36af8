/*
 * Checks transforms by setting local values on objects in a fresh World and reading back what
 * follows from them: Euler angles in degrees, the forward direction and world positions through a
 * parent. Rotated results are compared with a tolerance because they pass through float
 * trigonometry, while plain translations are compared exactly.
 */
using System.Numerics;
using Brisklane.Engine.Scene;

namespace Brisklane.Engine.Tests.Scene;

public class TransformTests
{
    [Theory]
    [InlineData(-90f, 270f)]
    [InlineData(450f, 90f)]
    [InlineData(0f, 0f)]
    [InlineData(-0.00001f, 0f)]
    [InlineData(359f, 359f)]
    public void Euler_angles_read_back_in_zero_to_360(float setYaw, float readYaw)
    {
        var world = new World();
        var o = world.CreateObject("rotate");
        o.Transform.LocalEulerAngles = new Vector3(0, setYaw, 0);
        // A full turn is added or taken away: -90 + 360 = 270 and 450 - 360 = 90. The tiny
        // negative yaw must read as 0, since 359.99999 would round to 360 and fail.
        Assert.Equal(readYaw, o.Transform.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void Euler_angles_round_trip_for_combined_rotations()
    {
        var world = new World();
        var o = world.CreateObject("r");
        o.Transform.LocalEulerAngles = new Vector3(20, 130, 45);
        var e = o.Transform.LocalEulerAngles;
        Assert.Equal(20, e.X, 2);
        Assert.Equal(130, e.Y, 2);
        Assert.Equal(45, e.Z, 2);
    }

    [Fact]
    public void Positive_yaw_turns_forward_toward_plus_x()
    {
        var world = new World();
        var o = world.CreateObject("r");
        o.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var f = o.Transform.Forward;
        // The sign fixes the direction of turn: a yaw the other way round would give -1 here.
        Assert.Equal(1f, f.X, 4);
        Assert.Equal(0f, f.Z, 4);
    }

    [Fact]
    public void A_child_follows_its_parent_and_reparenting_keeps_the_world_pose_when_asked()
    {
        var world = new World();
        var segment = world.CreateObject("segment");
        var coin = world.CreateObject("coin", segment.Transform);
        coin.Transform.LocalPosition = new Vector3(5, 1, 10);
        segment.Transform.Position = new Vector3(0, 0, 40);
        // The parent only moves, so the offsets add up: 10 + 40 = 50 on Z.
        Assert.Equal(new Vector3(5, 1, 50), coin.Transform.Position);

        // With true the world pose is kept, and without a parent the later move of the segment no
        // longer reaches the coin.
        coin.Transform.SetParent(null, true);
        segment.Transform.Position = Vector3.Zero;
        Assert.Equal(new Vector3(5, 1, 50), coin.Transform.Position);

        coin.Transform.SetParent(segment.Transform, false);
        // The segment is back at the origin, so the local position equals the world position the
        // coin had before.
        Assert.Equal(new Vector3(5, 1, 50), coin.Transform.LocalPosition);
    }

    [Fact]
    public void A_scaled_and_turned_parent_carries_child_positions()
    {
        var world = new World();
        var p = world.CreateObject("p");
        p.Transform.LocalScale = new Vector3(2, 2, 2);
        p.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var c = world.CreateObject("c", p.Transform);
        c.Transform.LocalPosition = new Vector3(0, 0, 1);
        // Scale applies first, then the turn: (0, 0, 1) becomes (0, 0, 2) and then (2, 0, 0).
        // InverseTransformPoint has to undo both to get back to (0, 0, 1).
        var w = c.Transform.Position;
        Assert.Equal(2f, w.X, 4);
        Assert.Equal(0f, w.Z, 4);
        Assert.True(Vector3.Distance(new Vector3(0, 0, 1f), p.Transform.InverseTransformPoint(w)) < 1e-4f);
    }

    [Fact]
    public void A_non_unit_rotation_is_accepted_and_normalised_for_world_values()
    {
        var world = new World();
        var cam = world.CreateObject("cam");
        var q = cam.Transform.LocalRotation;
        cam.Transform.LocalRotation = new Quaternion(q.X - 0.5f, q.Y, q.Z, q.W);
        Assert.Equal(1f, cam.Transform.Rotation.Length(), 4);
    }
}
