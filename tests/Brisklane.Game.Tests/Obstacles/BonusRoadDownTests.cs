/*
 * Runs BonusRoadDown in a small physics world and watches its public state flags and local height
 * while bodies fall on it. Platform hangs the component on a wide box under a road object, Drop
 * lets a named body fall from just above it, and RunUntil steps frames until a condition holds or
 * a frame budget runs out. The tests read the phases in order: startRunStart, startRunEnd, the
 * pending StartTrapCall, then GetStatusTrap. Because the phases are timed, the frame budgets are
 * part of what is checked.
 */
using System.Numerics;
using Brisklane.Engine.Physics;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Timing;
using Brisklane.Game.Track;

namespace Brisklane.Game.Tests.Obstacles;

/// <summary>The bonus-road platform that gives way: set off by the hero, dip, recovery, pause, drop; re-armed when shown again.</summary>
public sealed class BonusRoadDownTests
{
    [Fact]
    public void The_hero_sets_it_off_and_it_dips_comes_back_pauses_and_falls_away()
    {
        using var w = new ObstacleWorld();
        var platform = Platform(w);
        Drop(w, "Hero", Layers.Hero);

        Assert.True(RunUntil(w, () => platform.startRunStart, 120), "the hero's landing did not set the platform off");
        Assert.True(platform.statusRun);
        float lowest = 0f;
        // The condition doubles as a sampler: RunUntil calls it before each frame, so the lowest
        // height is gathered while waiting for the recovery to begin. One frame at 16 units per
        // second is about 0.27, which the 0.3 tolerance covers.
        RunUntil(w, () =>
        {
            lowest = MathF.Min(lowest, platform.Transform.LocalPosition.Y);
            return platform.startRunEnd;
        }, 60);
        // 16 units per second for 0.2 s, give or take a frame.
        Assert.InRange(lowest, -3.2f - 0.3f, -3.2f + 0.3f);
        Assert.True(RunUntil(w, () => !platform.startRunEnd, 60));
        Assert.InRange(platform.Transform.LocalPosition.Y, -0.3f, 0.3f);
        Assert.True(platform.IsInvoking(BonusRoadDown.StartTrapCall));
        Assert.False(platform.GetStatusTrap());

        // Forty frames are about 0.67 s, enough for the longest pause of 0.5 s.
        Assert.True(RunUntil(w, platform.GetStatusTrap, 40), "the drop did not follow the pause of 0.1..0.5 s");
        Assert.True(RunUntil(w, () => !platform.GetStatusTrap(), 150));

        Assert.InRange(platform.Transform.LocalPosition.Y, -140f - 2f, -140f + 2f);
    }

    [Fact]
    public void Any_contact_while_armed_uses_up_a_draw_and_only_the_hero_sets_it_off()
    {
        // A seed whose first two draws fall on opposite sides of the chance, so it matters which one the hero gets.
        int seed = 1;
        bool expected = false;
        for (; seed < 200; seed++)
        {
            // The reference generator repeats the world's draws only while it has the same seed
            // and nothing else in the world draws before the two contacts.
            var reference = new PlayRandom(seed);
            bool first = reference.Range(0, 100) < 50;
            expected = reference.Range(0, 100) < 50;
            if (first != expected)
            {
                break;
            }
        }
        using var w = new ObstacleWorld(seed);
        var platform = Platform(w);
        platform.percentPlay = 50;

        Drop(w, "Crate", Layers.Default);
        // A condition that stays false runs the full 40 frames, giving the crate time to land and
        // use the first draw.
        RunUntil(w, () => false, 40);
        Assert.False(platform.statusRun);
        // At x 3 the hero comes down beside the crate, still on the platform, which reaches from
        // -7.5 to 7.5.
        Drop(w, "Hero", Layers.Hero, x: 3f);
        RunUntil(w, () => platform.statusRun, 60);

        Assert.Equal(expected, platform.statusRun);
    }

    [Fact]
    public void Showing_it_again_cancels_a_pending_drop_and_puts_it_back_at_its_place()
    {
        using var w = new ObstacleWorld();
        var platform = Platform(w);
        Drop(w, "Hero", Layers.Hero);
        RunUntil(w, () => platform.IsInvoking(BonusRoadDown.StartTrapCall), 200);
        Assert.True(platform.IsInvoking(BonusRoadDown.StartTrapCall));

        platform.GameObject.SetActive(false);
        platform.GameObject.SetActive(true);

        Assert.False(platform.IsInvoking(BonusRoadDown.StartTrapCall));
        Assert.False(platform.statusRun || platform.startRunStart || platform.startRunEnd || platform.startRunTrap);
        // By now the platform has only recovered to within a frame's travel of its place, so the
        // exact zero shows that it was put back.
        Assert.Equal(Vector3.Zero, platform.Transform.LocalPosition);
    }

    private static BonusRoadDown Platform(ObstacleWorld w)
    {
        var road = w.World.CreateObject("Bonus Road");
        var o = w.World.CreateObject("Platform", road.Transform);
        o.Transform.LocalScale = new Vector3(15f, 1f, 10f);
        o.AddComponent<BoxCollider>();
        var p = o.AddComponent<BonusRoadDown>();
        p.parentTran = o.Transform;
        return p;
    }

    private static void Drop(ObstacleWorld w, string name, int layer, float x = 0f)
    {
        var o = w.World.CreateObject(name);
        o.Layer = layer;
        o.Transform.Position = new Vector3(x, 1.5f, 0f);
        o.AddComponent<BoxCollider>();
        o.AddComponent<Rigidbody>();
    }

    private static bool RunUntil(ObstacleWorld w, Func<bool> done, int maxFrames)
    {
        // The condition is tested before each frame and once more after the last, so success on
        // the final frame still counts.
        for (int i = 0; i < maxFrames; i++)
        {
            if (done())
            {
                return true;
            }
            w.Frames(1);
        }
        return done();
    }
}
