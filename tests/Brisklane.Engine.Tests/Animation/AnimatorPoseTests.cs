/*
 * Checks that a playing animator writes its clip's position and rotation tracks to the object's
 * transform and exposes named curve values through GetValue. Clips last 1 s and the host runs 60
 * frames a second, so a frame count divided by 60 is the time in the clip.
 */
using System.Numerics;
using Brisklane.Engine.Animation;

namespace Brisklane.Engine.Tests.Animation;

public class AnimatorPoseTests
{
    private static AnimationClip Move(TrackInterpolation interpolation) => new AnimationClip("move", 1f)
    {
        Position = new Vector3Track(interpolation, new Vector3Key(0f, new Vector3(0, 2, -4)), new Vector3Key(1f, new Vector3(0, 4, 0))),
        EulerRotation = new Vector3Track(interpolation, new Vector3Key(0f, new Vector3(20, 0, 0)), new Vector3Key(1f, new Vector3(0, 90, 0))),
    };

    /// <summary>
    /// After 15 frames, a quarter of the way, linear gives y = 2 + 2 × 0.25 = 2.5. Smooth has
    /// covered only 0.15625 of the way, giving y = 2.3125 and z = −3.375. The two agree at the
    /// halfway point, and 90 frames run past the end, where the last key holds.
    /// </summary>
    [Theory]
    [InlineData(TrackInterpolation.Linear, 15, 2.5f, -3f)]
    [InlineData(TrackInterpolation.Smooth, 15, 2.3125f, -3.375f)]
    [InlineData(TrackInterpolation.Linear, 30, 3f, -2f)]
    [InlineData(TrackInterpolation.Smooth, 30, 3f, -2f)]
    [InlineData(TrackInterpolation.Linear, 90, 4f, 0f)]
    public void A_position_track_moves_the_object(TrackInterpolation interpolation, int frames, float y, float z)
    {
        var scene = new AnimationScene();
        var a = scene.SingleClip(Move(interpolation));

        scene.Host.RunFrames(frames);

        var p = a.Transform.LocalPosition;
        Assert.Equal(0f, p.X, 3);
        Assert.Equal(y, p.Y, 3);
        Assert.Equal(z, p.Z, 3);
    }

    [Fact]
    public void A_rotation_track_turns_the_object_and_the_pose_is_set_on_entry()
    {
        var scene = new AnimationScene();
        var a = scene.SingleClip(Move(TrackInterpolation.Linear));
        // No frame has run yet: setting the controller already applies the pose of the first key.
        Assert.Equal(20f, a.Transform.LocalEulerAngles.X, 2);

        scene.Host.RunFrames(60);

        var e = a.Transform.LocalEulerAngles;
        Assert.Equal(0f, e.X, 2);
        Assert.Equal(90f, e.Y, 2);
    }

    [Fact]
    public void A_disabled_animator_leaves_the_transform_to_other_code()
    {
        var scene = new AnimationScene();
        var a = scene.SingleClip(Move(TrackInterpolation.Linear));
        scene.Host.RunFrames(10);

        a.Enabled = false;
        // This lies off the clip's path, so a single further write by the animator would show.
        a.Transform.LocalPosition = new Vector3(7, 7, 7);
        scene.Host.RunFrames(10);

        Assert.Equal(new Vector3(7, 7, 7), a.Transform.LocalPosition);
    }

    [Fact]
    public void Named_values_follow_their_curves()
    {
        var scene = new AnimationScene();
        var clip = new AnimationClip("fade", 1f).AddValue("Alpha", AnimationCurve.Linear(0f, 1f, 1f, 0f));
        var a = scene.SingleClip(clip);
        // A name the clip does not define returns the fallback passed in.
        Assert.Equal(5f, a.GetValue("Other", 5f));

        scene.Host.RunFrames(15);

        Assert.Equal(0.75f, a.GetValue("Alpha"), 3);
    }
}
