/*
 * Tests the procedural figure at two levels. The first three tests sample FigurePoses.Evaluate
 * directly and compare frames by FigureFrame.Distance, to show that poses are distinct, move, and
 * close their loops. The last one runs a hero in HeroFixture and checks that the poser follows his
 * actions and writes its frame to the joints.
 */
using Brisklane.Engine.Input;
using Brisklane.Game.Run;

namespace Brisklane.Game.Tests.Hero;

public sealed class FigureTests
{
    private static readonly float[] Phases = [0f, 0.125f, 0.25f, 0.375f, 0.5f, 0.625f, 0.75f, 0.875f, 1f];

    [Fact]
    public void Every_pose_program_differs_from_every_other_in_the_middle_of_its_clip()
    {
        var poses = Enum.GetValues<FigurePose>();
        foreach (var a in poses)
        {
            foreach (var b in poses)
            {
                // Takes each pair once and leaves out a pose compared with itself, whose distance
                // would be 0.
                if (a >= b)
                {
                    continue;
                }
                float d = FigureFrame.Distance(FigurePoses.Evaluate(a, 0.5f), FigurePoses.Evaluate(b, 0.5f));
                Assert.True(d > 25f, $"{a} and {b} look alike at mid clip (distance {d})");
            }
        }
    }

    [Fact]
    public void No_clip_of_the_hero_leaves_the_figure_in_its_rest_pose_or_standing_still()
    {
        var rest = default(FigureFrame);
        foreach (var clip in HeroFixture.Shipped.Clips)
        {
            float moved = 0f;
            var first = FigurePoses.Evaluate(clip.Pose, 0f);
            foreach (var p in Phases)
            {
                var frame = FigurePoses.Evaluate(clip.Pose, p);
                // Phase 0 is exempt, so a clip may start from rest but must have left it by the
                // first eighth.
                if (p > 0f)
                {
                    Assert.True(FigureFrame.Distance(frame, rest) > 20f, $"clip {clip.Name} is at rest at {p}");
                }
                // The largest distance over all phases is kept, because a looping clip is back at
                // its first frame by phase 1.
                moved = MathF.Max(moved, FigureFrame.Distance(frame, first));
            }
            Assert.True(moved > 20f, $"clip {clip.Name} does not move");
        }
    }

    [Theory]
    // Looping programs end where they begin, so a loop does not jump.
    [InlineData(FigurePose.run)]
    [InlineData(FigurePose.idleMenu)]
    [InlineData(FigurePose.ride)]
    [InlineData(FigurePose.fly)]
    [InlineData(FigurePose.hang)]
    public void Looping_programs_join_up(FigurePose pose)
    {
        Assert.True(FigureFrame.Distance(FigurePoses.Evaluate(pose, 0f), FigurePoses.Evaluate(pose, 1f)) < 0.5f);
    }

    [Fact]
    public void The_running_figure_swings_its_legs_and_tucks_them_in_a_jump()
    {
        using var f = new HeroFixture();
        var poser = f.HeroObject.GetComponentInChildren<FigurePoser>()!;
        Assert.Equal(FigurePose.run, poser.pose);
        var swing = new List<float>();
        // Forty frames at 60 a second, about two thirds of a second, must contain both extremes of
        // the swing.
        for (int i = 0; i < 40; i++)
        {
            f.Frames(1);
            swing.Add(poser.hipL!.LocalEulerAngles.X);
        }
        // The left thigh goes both forward (angles near 360) and back (small positive angles) within a stride.
        Assert.Contains(swing, a => a > 300f && a < 340f);
        // Euler angles are read as 0 to 360 here, so a thigh at -40 degrees shows up as 320 in the
        // check above and one at +40 as 40.
        Assert.Contains(swing, a => a > 20f && a < 60f);

        f.Key(Key.Up);
        f.Frames(15);
        Assert.Equal(FigurePose.jump, poser.pose);
        Assert.True(poser.frame.KneeL > 90f);
        // A quaternion and its negative are the same rotation, so the absolute dot product is
        // compared with 1.
        Assert.Equal(1f, MathF.Abs(System.Numerics.Quaternion.Dot(poser.kneeL!.LocalRotation, Engine.Mathx.MathUtil.FromEuler(poser.frame.KneeL, 0f, 0f))), 4);

        f.Key(Key.Down);
        f.Frames(10);
        Assert.Equal(FigurePose.roll, poser.pose);
        Assert.True(poser.frame.PelvisOffset.Y < -0.4f);
    }
}
