using System.Numerics;
using Brisklane.Engine.Mathx;
using Brisklane.Game.Core;
using Brisklane.Game.Run;
using Brisklane.Game.Scenes;
using Brisklane.Game.Tests.TestSupport;

// Not "Camera": a namespace of that name would hide the engine's Camera type from the other test folders.
namespace Brisklane.Game.Tests.RunCamera;

public sealed class CameraFollowTests
{
    private static float AngleBetween(Quaternion a, Quaternion b)
    {
        float dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))));
        return 2f * MathF.Acos(dot) * 180f / MathF.PI;
    }

    private static CameraController CameraOf(GameHostFixture game) =>
        CameraController.Find(game.World) ?? throw new InvalidOperationException("The play scene has no run camera.");

    [Fact]
    public void The_animator_drives_the_camera_on_the_menu_and_the_controller_takes_over_at_the_end_of_the_move()
    {
        using var game = new GameHostFixture();
        var cam = CameraOf(game);
        var animator = game.Page.CameraAnimator!;
        game.RunSeconds(2f);
        Assert.False(cam.mesStartFollow);
        Assert.Equal(PlaySceneBuilder.MenuPosition, cam.Transform.Position);

        game.PressKey(Engine.Input.Key.Space);
        game.RunUntilStatus(StatusGame.start);
        Assert.True(cam.Transform.Position == PlaySceneBuilder.RunPosition, $"the move ends in the run pose, not at {cam.Transform.Position}");
        Assert.False(cam.mesStartFollow);
        // The take-over test repeats every 0.1 s.
        Assert.True(game.RunUntil(() => cam.mesStartFollow, 8), "the controller takes over within 0.1 s of the animator reaching its run state");
        Assert.Equal(CameraController.MenuRunState, animator.CurrentStateName);
        Assert.False(animator.Enabled);
        Assert.Same(Modules.mainCharacter, cam.objectFollow);
        Assert.Equal(PlaySceneBuilder.RunPosition, cam.deltaPoint);
        Assert.Equal(PlaySceneBuilder.RunAngles, cam.originDeltaAngle);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(120)]
    public void The_camera_settles_on_its_run_pose_and_eases_after_a_lane_step_alike_at_any_frame_rate(int fps)
    {
        using var game = new GameHostFixture();
        game.Host.FrameStep = 1f / fps;
        // The first-run guide forbids the hoverbike, and with it the camera damps its height; this is the plain run.
        Modules.gameGuide = "NO";
        game.StartRun();
        var cam = CameraOf(game);
        var hero = Modules.mainCharacter!.Transform;
        game.RunSeconds(2f);
        Assert.True(cam.mesStartFollow);
        var target = hero.Position + PlaySceneBuilder.RunPosition;
        Assert.True(Vector3.Distance(target, cam.Transform.Position) < 0.01f, $"at {fps} fps the camera is at {cam.Transform.Position}, not {target}");
        Assert.True(AngleBetween(MathUtil.FromEuler(PlaySceneBuilder.RunAngles), cam.Transform.Rotation) < 0.1f);

        // The hero steps a lane to the right: the camera eases over, covering frame time / 0.25 s of the way each frame.
        hero.Position += new Vector3(5f, 0f, 0f);
        float targetX = hero.Position.X;
        game.Host.RunFrame();
        Assert.InRange(cam.Transform.Position.X, 0.1f, 2.5f);
        float start = game.World.Clock.Time;
        Assert.True(game.RunUntil(() => targetX - cam.Transform.Position.X < 0.25f, 4 * fps));
        float seconds = game.World.Clock.Time - start;
        // 95 % of the way takes about 0.25 s × ln 20 ≈ 0.75 s; a little less at coarse frame steps.
        Assert.InRange(seconds, 0.6f, 0.85f);
    }

    [Fact]
    public void A_fixed_pose_holds_for_its_time_then_the_camera_eases_back_with_the_new_easing_time()
    {
        using var game = new GameHostFixture();
        game.StartRun();
        var cam = CameraOf(game);
        game.RunSeconds(1.5f);
        var point = new Vector3(0f, 19.5f, -5.5f);
        var angle = new Vector3(25f, 0f, 0f);
        cam.SetPointAngle(point, angle, 1.5f, 1f);
        game.RunSeconds(1.4f);
        Assert.Equal(point, cam.Transform.Position);
        Assert.False(cam.allowFollow);
        game.RunSeconds(0.2f);
        Assert.True(cam.allowFollow);
        Assert.Equal(1f, cam.timeFollow);
        var hero = Modules.mainCharacter!.Transform.Position;
        float away = Vector3.Distance(cam.Transform.Position, hero + cam.deltaPoint);
        Assert.InRange(away, 1f, Vector3.Distance(point, hero + cam.deltaPoint) - 0.1f);

        cam.ResetTimeFollow();
        Assert.Equal(cam.GetOriginTimeFollow(), cam.timeFollow);
    }

    [Fact]
    public void A_run_reset_during_a_fixed_pose_cancels_its_end_and_turns_following_back_on()
    {
        using var game = new GameHostFixture();
        game.StartRun();
        var cam = CameraOf(game);
        game.RunSeconds(1.5f);
        cam.UpdateDeltaPoint(new Vector3(0f, 3f, 0f), Vector3.Zero);
        cam.SetPointAngle(new Vector3(0f, 19.5f, -5.5f), new Vector3(25f, 0f, 0f), 5f, 1f);
        game.Page.ResetGame();
        Assert.False(cam.IsInvoking(nameof(CameraController.StartAllowFollow)));
        Assert.True(cam.allowFollow);
        Assert.Equal(Vector3.Zero, cam.deltaPoint);
        Assert.Equal(cam.originTimeFollow, cam.timeFollow);
        Assert.True(cam.IsInvoking(nameof(CameraController.CheckDoneAnimation)));
        game.RunSeconds(1f);
        // Back on the menu the animator holds the menu pose again.
        Assert.Equal(PlaySceneBuilder.MenuPosition, cam.Transform.Position);
    }

    [Theory]
    // ground -1: the camera rises 1/3.5 of the hero's height above it, up to 15 above the ground
    [InlineData(false, 0f, 5.5f - (1f / 3.5f))]
    [InlineData(false, 10f, 5.5f - (11f / 3.5f))]
    [InlineData(false, 13.9f, 5.5f - (14.9f / 3.5f))]
    [InlineData(false, 14f, 5.5f)]
    [InlineData(false, 30f, 5.5f)]
    // below the normal ground the low track's ground (-20.7) counts: 15.7 above it is past the damping, 10.7 is not
    [InlineData(false, -5f, 5.5f)]
    [InlineData(false, -10f, 5.5f - (10.7f / 3.5f))]
    // with the hoverbike allowed the full offset holds at every height
    [InlineData(true, 0f, 5.5f)]
    [InlineData(true, 10f, 5.5f)]
    public void Height_damping_near_the_ground_only_where_the_hoverbike_is_forbidden(bool hoverbikeAllowed, float heroY, float expectedOffsetY)
    {
        using var chase = new ChaseFixture();
        var cam = chase.Camera;
        Assert.True(cam.mesStartFollow);
        Modules.allowUseHoverbike = hoverbikeAllowed;
        var hero = chase.Hero.HeroObject.Transform;
        hero.Position = new Vector3(0f, heroY, 0f);
        // An easing time below the frame time snaps the camera onto its target.
        cam.timeFollow = 0.01f;
        cam.FollowStep(1f / 60f);
        Assert.Equal(heroY + expectedOffsetY, cam.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_gate_dip_lowers_and_tilts_the_camera_once_and_the_offsets_come_back_after_three_quarters_of_a_second()
    {
        using var chase = new ChaseFixture();
        var cam = chase.Camera;
        var origin = cam.originDeltaPoint;
        var originAngle = cam.originDeltaAngle;
        chase.Controller.StartGateDip();
        chase.Frames(10);
        chase.Controller.StartGateDip();
        Assert.Equal(origin + new Vector3(0f, -5f, -3f), cam.deltaPoint);
        Assert.Equal(originAngle + new Vector3(-30f, 0f, 0f), cam.deltaAngle);
        chase.Seconds(0.75f - (10f / 60f) + 0.03f);
        Assert.Equal(origin, cam.deltaPoint);
        Assert.Equal(originAngle, cam.deltaAngle);
        Assert.False(chase.Controller.usingNextGate);

        // A crash during a dip puts the offsets back at once.
        chase.Controller.StartGateDip();
        chase.Controller.SetBackObjectFollow();
        Assert.Equal(origin, cam.deltaPoint);
    }

    [Fact]
    public void A_followed_object_that_is_destroyed_leaves_the_camera_where_it_is()
    {
        using var chase = new ChaseFixture();
        var cam = chase.Camera;
        chase.Frames(30);
        var before = cam.Transform.Position;
        chase.Hero.World.Destroy(chase.Hero.HeroObject);
        chase.Frames(5);
        Assert.Equal(before, cam.Transform.Position);
    }
}
