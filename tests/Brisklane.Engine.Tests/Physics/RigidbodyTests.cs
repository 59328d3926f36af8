/*
 * Checks how a rigid body moves under gravity, velocity, sleep, kinematic mode and frozen axes,
 * and how its steps follow the world clock. Each test builds its own PhysicsScene, with either a
 * lone body from FreeBody or a hero from AddHero, then runs the host and compares the resulting
 * transform. Steps counts frames while RunSeconds takes time, and 180 frames give 150 physics
 * steps, so expected values are worked out from simulated time and not from frame counts.
 */
using System.Numerics;
using Brisklane.Engine.Physics;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Timing;

namespace Brisklane.Engine.Tests.Physics;

public sealed class RigidbodyTests
{
    /// <summary>
    /// The object gets no collider, so no contact can stop or deflect the body and its path follows
    /// from gravity and velocity alone.
    /// </summary>
    private static (PhysicsScene Scene, Rigidbody Body) FreeBody(Vector3 at)
    {
        var s = new PhysicsScene();
        var o = s.World.CreateObject("Ball");
        o.Transform.Position = at;
        var body = o.AddComponent<Rigidbody>();
        return (s, body);
    }

    /// <summary>Height after <paramref name="steps"/> steps of falling from rest: velocity first, then position.</summary>
    private static float FallenHeight(float start, float g, int steps) =>
        start + (g * GameClock.PhysicsStep * GameClock.PhysicsStep * steps * (steps + 1) / 2f);

    [Theory]
    [InlineData(null)]
    [InlineData(-20f)]
    [InlineData(-2f)]
    public void A_body_falls_under_the_world_gravity_one_step_at_a_time(float? gravity)
    {
        var (s, body) = FreeBody(new Vector3(1f, 10f, 2f));
        if (gravity is float g)
        {
            s.Physics.Gravity = new Vector3(0f, g, 0f);
        }
        // Read back from the world, so that the null case, which leaves the default gravity in
        // place, is held to the same formula as the cases that set it.
        float gy = s.Physics.Gravity.Y;
        Assert.True(gy < 0f);
        s.Host.RunSeconds(1f);

        Assert.Equal(50, s.World.Clock.PhysicsStepCount);
        var p = body.Transform.Position;
        // The 50 steps of 0.02 s add up to a drop of 0.0004 × 1275 = 0.51 times gravity. With -20
        // the body ends at 10 - 10.2 = -0.2, where continuous motion would give 0, so this also
        // pins the order of velocity before position.
        Assert.Equal(FallenHeight(10f, gy, 50), p.Y, 3);
        Assert.Equal(gy, body.Velocity.Y, 3);
        Assert.Equal((1f, 2f), (p.X, p.Z));
    }

    [Fact]
    public void Without_gravity_a_body_keeps_its_velocity()
    {
        var (s, body) = FreeBody(Vector3.Zero);
        body.UseGravity = false;
        body.Velocity = new Vector3(2f, 0f, -1f);
        s.Host.RunSeconds(1f);
        // The body starts at zero and moves for one second, so its velocity doubles as the
        // expected position.
        Assert.True(Vector3.Distance(new Vector3(2f, 0f, -1f), body.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void A_sleeping_body_stays_put_until_woken_and_then_falls()
    {
        var (s, body) = FreeBody(new Vector3(0f, 5f, 0f));
        body.Velocity = new Vector3(0f, -3f, 0f);
        body.Sleep();
        Assert.True(body.IsSleeping);
        // Sleeping drops the -3 set above, so the fall after waking comes from gravity alone.
        Assert.Equal(Vector3.Zero, body.Velocity);
        s.Steps(60);
        Assert.Equal(5f, body.Transform.Position.Y);
        Assert.True(body.IsSleeping);

        body.WakeUp();
        Assert.False(body.IsSleeping);
        s.Steps(60);
        Assert.True(body.Transform.Position.Y < 4f);
    }

    [Fact]
    public void A_velocity_change_acts_at_once_and_wakes_a_sleeping_body()
    {
        var (s, body) = FreeBody(new Vector3(0f, 5f, 0f));
        body.UseGravity = false;
        body.Sleep();
        body.AddVelocityChange(new Vector3(0f, -5f, 0f));
        // The second call meets a body that is already awake and shows that changes add up: -5 and
        // -5 give -10.
        body.AddVelocityChange(new Vector3(0f, -5f, 0f));
        Assert.False(body.IsSleeping);
        Assert.Equal(new Vector3(0f, -10f, 0f), body.Velocity);
        s.Host.RunSeconds(0.1f);
        Assert.Equal(5, s.World.Clock.PhysicsStepCount);
        // Five steps of 0.02 s at -10 move the body down by 1, from 5 to 4.
        Assert.Equal(4f, body.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_kinematic_body_ignores_gravity_and_its_velocity()
    {
        var (s, body) = FreeBody(new Vector3(0f, 5f, 0f));
        body.IsKinematic = true;
        // Gravity stays on and the velocity is nonzero, so either one would show in the position
        // if it were applied.
        body.Velocity = new Vector3(1f, 1f, 1f);
        s.Steps(60);
        Assert.Equal(new Vector3(0f, 5f, 0f), body.Transform.Position);
    }

    [Theory]
    [InlineData(RigidbodyConstraints.None, 1f, 1f, 1f)]
    [InlineData(RigidbodyConstraints.FreezePositionZ, 1f, 1f, 0f)]
    [InlineData(RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionY, 0f, 0f, 1f)]
    [InlineData(RigidbodyConstraints.FreezePosition, 0f, 0f, 0f)]
    public void Frozen_axes_do_not_move(RigidbodyConstraints constraints, float mx, float my, float mz)
    {
        var (s, body) = FreeBody(Vector3.Zero);
        body.UseGravity = false;
        body.Constraints = constraints;
        body.Velocity = new Vector3(1f, 1f, 1f);
        s.Host.RunSeconds(1f);
        var p = body.Transform.Position;
        Assert.Equal(mx, p.X, 3);
        Assert.Equal(my, p.Y, 3);
        Assert.Equal(mz, p.Z, 3);
    }

    [Theory]
    [InlineData(RigidbodyConstraints.None, true)]
    [InlineData(RigidbodyConstraints.FreezeRotationZ, true)]
    [InlineData(RigidbodyConstraints.FreezeRotation, false)]
    public void Angular_velocity_turns_a_body_unless_its_rotation_is_frozen(RigidbodyConstraints constraints, bool turns)
    {
        var (s, body) = FreeBody(Vector3.Zero);
        body.UseGravity = false;
        body.Constraints = constraints;
        // The spin is about y only, so freezing z alone must not stop it.
        body.AngularVelocity = new Vector3(0f, MathF.PI / 2f, 0f);
        s.Host.RunSeconds(1f);
        var forward = body.Transform.Forward;
        if (turns)
        {
            // A quarter turn about y takes +z to +x.
            Assert.True(Vector3.Distance(Vector3.UnitX, forward) < 1e-3f, forward.ToString());
        }
        else
        {
            Assert.Equal(Quaternion.Identity, body.Transform.Rotation);
        }
    }

    [Fact]
    public void A_position_set_directly_every_frame_is_where_the_next_step_starts()
    {
        var s = new PhysicsScene();
        s.Ground("Ground", -10f, 10f);
        var hero = s.AddHero(Vector3.Zero);
        s.Steps(5);
        // A lane change as the hero's own code does it: gravity off, velocity cleared, position set each frame.
        hero.Body.UseGravity = false;
        hero.Body.Velocity = Vector3.Zero;
        float x = 0f;
        s.Host.BeforeFrame = _ =>
        {
            // Adds 0.25 a frame and reaches 2 on the eighth; the other twelve frames write the
            // same position again.
            x = MathF.Min(2f, x + 0.25f);
            hero.Root.Transform.Position = new Vector3(x, 0f, 0f);
        };
        s.Steps(20);
        Assert.Equal(new Vector3(2f, 0f, 0f), hero.Root.Transform.Position);

        // Gravity back on: he stays on the ground where he was put.
        hero.Body.UseGravity = true;
        // Left in place, the hook would reset the position every frame and hide any sinking or
        // drift.
        s.Host.BeforeFrame = null;
        s.Steps(30);
        Assert.Equal(2f, hero.Root.Transform.Position.X);
        Assert.Equal(0f, hero.Root.Transform.Position.Y, 3);
    }

    [Fact]
    public void Removing_the_rigid_body_makes_its_colliders_static()
    {
        var s = new PhysicsScene();
        var hero = s.AddHero(new Vector3(0f, 5f, 0f));
        s.Steps(10);
        float y = hero.Root.Transform.Position.Y;
        Assert.True(y < 5f);
        // Destroys only the component: the child collider stays in the world, now without a body
        // to move it.
        s.World.Destroy(hero.Body);
        s.Steps(10);
        Assert.Equal(y, hero.Root.Transform.Position.Y);
        Assert.Null(hero.Collider.AttachedRigidbody);
        Assert.Equal(0, s.Physics.BodyCount);
    }

    [Fact]
    public void Three_seconds_of_frames_at_one_sixtieth_run_one_hundred_fifty_physics_steps()
    {
        var s = new PhysicsScene();
        var hero = s.AddHero(Vector3.Zero);
        s.Ground("Ground", -10f, 10f);
        s.Host.RunFrames(180);
        Assert.Equal(150, hero.Recorder.FixedUpdates);
        Assert.Equal(150, s.World.Clock.PhysicsStepCount);
    }

    [Fact]
    public void A_paused_world_runs_no_step_and_delivers_nothing()
    {
        var s = new PhysicsScene();
        var coin = s.Box("Coin", new Vector3(0f, 1f, 3f), Vector3.One, trigger: true);
        var hero = s.AddHero(new Vector3(0f, 5f, 0f));
        s.World.Clock.TimeScale = 0f;
        // The hero's collider is centred one unit above his feet, at y = 6, so the coin overlaps
        // him throughout the pause, yet nothing is reported until a step runs.
        coin.Transform.Position = new Vector3(0f, 6f, 0f);
        s.Steps(30);
        Assert.Equal(5f, hero.Root.Transform.Position.Y);
        Assert.Empty(hero.Recorder.Events);

        s.World.Clock.TimeScale = 1f;
        // Two frames last about 0.033 s, enough for a 0.02 s step while the hero has hardly begun
        // to fall away from the coin.
        s.Steps(2);
        Assert.Equal(1, hero.Recorder.Count("trigger+", "Coin"));
    }
}
