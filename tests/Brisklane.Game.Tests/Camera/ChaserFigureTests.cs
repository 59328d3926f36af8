/*
 * Checks the chaser's jointed figure: each animation clip must select its own pose program, the
 * pose must move as the clip plays, and the programs must differ from one another. Joints takes a
 * snapshot of the joint rotations and Difference reduces two snapshots to one number. The last
 * test checks the dress and the part hierarchy.
 */
using System.Numerics;
using Brisklane.Game.Run;

// Not "Camera": a namespace of that name would hide the engine's Camera type from the other test folders.
namespace Brisklane.Game.Tests.RunCamera;

public sealed class ChaserFigureTests
{
    /// <summary>
    /// The order is fixed so that two snapshots can be compared index by index. Quaternions are
    /// values, so a snapshot keeps its pose when the figure moves on.
    /// </summary>
    private static Quaternion[] Joints(ChaserFigure f) => new[]
    {
        f.pelvis!.LocalRotation, f.torso!.LocalRotation, f.head!.LocalRotation, f.shoulderL!.LocalRotation, f.shoulderR!.LocalRotation,
        f.elbowL!.LocalRotation, f.elbowR!.LocalRotation, f.hipL!.LocalRotation, f.hipR!.LocalRotation, f.kneeL!.LocalRotation,
        f.kneeR!.LocalRotation,
    };

    private static float Difference(Quaternion[] a, Quaternion[] b)
    {
        float sum = 0f;
        for (int i = 0; i < a.Length; i++)
        {
            // The absolute value is needed because q and -q are the same rotation. A joint that
            // has not turned adds 0, and one turned by 90 degrees adds 1 - cos 45°, about 0.29.
            sum += 1f - MathF.Abs(Quaternion.Dot(a[i], b[i]));
        }
        return sum;
    }

    public static TheoryData<string, ChaserFigurePose> Clips => new()
    {
        { EnemyFactory.ClipIdle, ChaserFigurePose.idle },
        { EnemyFactory.ClipRunStart, ChaserFigurePose.runStart },
        { EnemyFactory.ClipRun, ChaserFigurePose.run },
        { EnemyFactory.ClipJump, ChaserFigurePose.jump },
        { EnemyFactory.ClipFall, ChaserFigurePose.fall },
        { EnemyFactory.ClipStand, ChaserFigurePose.stand },
        { EnemyFactory.ClipAttack, ChaserFigurePose.attack },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Each_clip_poses_the_figure_with_its_own_program_and_the_pose_moves_as_the_clip_plays(string clip, ChaserFigurePose pose)
    {
        using var chase = new ChaseFixture();
        var enemy = chase.Enemy;
        var figure = enemy.GetComponent<ChaserFigure>()!;
        enemy.aniEnemy!.Play(clip);
        chase.Frames(2);
        Assert.Equal(pose, figure.pose);
        var early = Joints(figure);
        chase.Seconds(enemy.aniEnemy.GetLength(clip) * 0.3f);
        // For a single joint 1e-4 is a turn of roughly 1.6 degrees.
        Assert.True(Difference(early, Joints(figure)) > 1e-4f, $"{pose} does not move");

        // Every other program at the same progress gives another pose.
        foreach (ChaserFigurePose other in Enum.GetValues<ChaserFigurePose>())
        {
            if (other == pose)
            {
                continue;
            }
            // Applied again for each pair, since the other program overwrites the same joints. No
            // frame runs in between, so the playing clip cannot disturb the comparison.
            figure.Apply(pose, 0.35f);
            var mine = Joints(figure);
            figure.Apply(other, 0.35f);
            Assert.True(Difference(mine, Joints(figure)) > 1e-3f, $"{pose} and {other} look alike");
        }
    }

    [Fact]
    public void The_figure_wears_the_uniform_cap_and_badge_and_his_parts_hang_under_one_direct_child()
    {
        using var chase = new ChaseFixture();
        var root = chase.Enemy.Transform;
        Assert.Equal(1, root.ChildCount);
        foreach (var part in new[] { "CapCrown", "CapBrim", "CapBadge", "Badge", "Chest" })
        {
            Assert.NotNull(root.FindDeep(part));
        }
        var chest = root.FindDeep("Chest")!.GameObject.GetComponent<Engine.Rendering.ModelRenderer>()!;
        // Blue must be more than twice red yet below 0.6, which leaves the exact shade free.
        Assert.True(chest.Color.B > chest.Color.R * 2f && chest.Color.B < 0.6f, "a dark blue uniform");
    }
}
