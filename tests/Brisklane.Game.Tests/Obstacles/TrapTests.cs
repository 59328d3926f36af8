/*
 * Drives TrapController, DestroyTrap and the coin loss in Modules through their public calls, and
 * checks positions, parents and counters afterwards. Traps are either dropped with SetTrapDrop and
 * followed frame by frame, or set off with SetTrapPlay, whose result is checked without running a
 * frame. Surface and Trap build the scene pieces, and FindCopy locates an effect that was copied
 * into the world. Coins and task counts are static, so each test holds an ObstacleWorld, which
 * resets the Modules values on creation and disposal.
 */
using System.Numerics;
using Brisklane.Engine.Physics;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;
using Brisklane.Game.Goals;
using Brisklane.Game.Track;

namespace Brisklane.Game.Tests.Obstacles;

/// <summary>Dropped traps falling, landing and floating, catching or blowing up; destructible parts; the coin loss.</summary>
public sealed class TrapTests
{
    /// <summary>
    /// Both cases fall and land alike; only the surface's tag decides whether the splash and the
    /// float animation start.
    /// </summary>
    [Theory]
    [InlineData("Untagged", false)]
    [InlineData("WaterSurface", true)]
    public void A_dropped_trap_grows_as_it_falls_and_lands_on_the_first_solid_surface_riding_with_its_segment(string surfaceTag, bool floats)
    {
        using var w = new ObstacleWorld();
        var (segment, surface) = Surface(w, surfaceTag);
        var (trap, splash) = Trap(w);
        var drone = w.World.CreateObject("Drone Traps");

        trap.SetTrapDrop(new Vector3(0f, 6f, 10f), drone.Transform);
        Assert.Equal((drone.Transform, 0.1f, true), (trap.Transform.Parent, trap.Transform.LocalScale.X, trap.mesDrop));
        w.Frames(3);
        // Growing from 0.1 to about 0.15 in three frames, or 0.05 s, means about 1 per second.
        Assert.InRange(trap.Transform.LocalScale.X, 0.14f, 0.16f);
        Assert.True(trap.Transform.Position.Y < 6f);
        int frames = 0;
        // The limit of 300 frames, or 5 s, keeps a trap that does not land from hanging the test.
        while (trap.mesDrop && frames++ < 300)
        {
            w.Frames(1);
        }

        Assert.False(trap.mesDrop);
        // The trap must hang on the segment, not on the surface, whose scale of 15 by 1 by 30
        // would stretch it.
        Assert.Same(segment.Transform, trap.Transform.Parent);
        Assert.Equal(1f, trap.Transform.LocalScale.X);
        // The top of the surface is at 0.5; the trap sits 0.3 into it.
        Assert.Equal(0.2f, trap.Transform.Position.Y, 3);
        Assert.Equal(floats, splash.ActiveSelf);
        Assert.Equal(floats, trap.aniFloat!.IsTriggerSet(TrapController.TriggerPlay));

        // Moving the segment by -4 must carry the trap from z 10 to 6.
        segment.Transform.Position += new Vector3(0f, 0f, -4f);
        Assert.Equal(6f, trap.Transform.Position.Z, 3);
        Assert.NotSame(surface.Transform, trap.Transform.Parent);
    }

    [Fact]
    public void A_trap_falls_through_triggers_and_is_hidden_once_it_has_missed_every_surface()
    {
        using var w = new ObstacleWorld();
        var coin = w.World.CreateObject("Coin");
        coin.Transform.Position = new Vector3(0f, 2f, 10f);
        // The coin lies straight under the trap, so a drop that stopped at triggers would end
        // here.
        coin.AddComponent<BoxCollider>().IsTrigger = true;
        var (trap, _) = Trap(w);
        trap.speedDrop = 30f;

        trap.SetTrapDrop(new Vector3(0f, 4f, 10f), w.World.CreateObject("Drone Traps").Transform);
        // After one second the trap is still falling and visible; the next second takes it below
        // LostHeight, where it is hidden.
        w.Frames(60);
        Assert.True(trap.mesDrop);
        Assert.True(trap.GameObject.ActiveSelf);
        w.Frames(60);

        Assert.False(trap.GameObject.ActiveSelf);
        Assert.True(trap.Transform.LocalPosition.Y < TrapController.LostHeight);
    }

    [Fact]
    public void A_closing_trap_snaps_onto_the_hero_s_bone_small_and_centred()
    {
        using var w = new ObstacleWorld();
        var (trap, _) = Trap(w);
        var bone = w.World.CreateObject("Trap Bone", w.Hero(5f).Transform);
        bone.Transform.LocalPosition = new Vector3(0f, 0.4f, 0f);
        // Starts the trap a unit in front of the bone, so the zero local position below can only
        // come from the snap.
        trap.Transform.Position = new Vector3(5f, 0f, 1f);

        trap.SetTrapPlay(bone.Transform);

        Assert.Same(bone.Transform, trap.Transform.Parent);
        Assert.Equal((Vector3.Zero, 0.1f), (trap.Transform.LocalPosition, trap.Transform.LocalScale.X));
        Assert.True(trap.myAni!.IsTriggerSet(TrapController.TriggerPlay));
        Assert.True(trap.GameObject.ActiveSelf);
        Assert.Equal(0, Modules.coinPlayer);
    }

    [Fact]
    public void An_exploding_trap_takes_a_hundred_coins_leaves_its_effect_where_it_was_and_disappears()
    {
        using var w = new ObstacleWorld();
        var (trap, _) = Trap(w);
        trap.exploNow = true;
        trap.effectDestroy = w.World.CreateObject("Boom");
        // The original effect is hidden, and FindCopy accepts active objects only, so it cannot
        // return the original by mistake.
        trap.effectDestroy.SetActive(false);
        trap.Transform.Position = new Vector3(-5f, 0.2f, 3f);
        Modules.coinPlayer = 30;

        trap.SetTrapPlay(w.Hero().Transform);

        Assert.False(trap.GameObject.ActiveSelf);
        Assert.Equal(0, Modules.coinPlayer);
        var boom = FindCopy(w, "Boom");
        // The effect belongs at the trap's place, not at the hero's, who stands at the origin.
        Assert.Equal(new Vector3(-5f, 0.2f, 3f), boom.Transform.Position);
    }

    /// <summary>
    /// The amounts cover a loss larger than the purse, a smaller one, an exact match and an empty
    /// purse.
    /// </summary>
    [Theory]
    [InlineData(30, 100, 0)]
    [InlineData(250, 100, 150)]
    [InlineData(12, 12, 0)]
    [InlineData(0, 15, 0)]
    public void A_coin_loss_never_leaves_the_run_below_zero_and_shows_the_amount_taken(int coins, int taken, int left)
    {
        using var w = new ObstacleWorld();
        // Page 1 holds "Collect 200 diamonds in one run", which a trap's loss takes back from.
        TaskData.pageTask = 1;
        TaskData.countVar[12] = 150;
        Modules.coinPlayer = coins;
        var hud = w.World.CreateObject("TextCoinPlay").AddComponent<Label>();
        Modules.textCoinPlay = hud;
        var panel = w.World.CreateObject("containMesBoom");
        Modules.containMesBoom = panel.Transform;
        var message = w.World.CreateObject("MesDiamondDeduction");
        var rect = message.AddComponent<UiRect>();
        // Begins off centre so that the zero position below shows the message was recentred when
        // it was placed in the panel.
        rect.AnchoredPosition = new Vector2(40f, 40f);
        w.World.CreateObject("Value", message.Transform).AddComponent<Label>();
        message.SetActive(false);
        Modules.mesDiamondDeduction = message;

        Modules.ExploTrapBoom(taken);

        Assert.Equal(left, Modules.coinPlayer);
        Assert.Equal(left.ToString(System.Globalization.CultureInfo.InvariantCulture), hud.Text);
        // The task count drops by the full amount even when the run holds fewer coins: with 0
        // coins and 15 taken it goes from 150 to 135.
        Assert.Equal(Math.Max(0, 150 - taken), TaskData.countVar[12]);
        // The hidden message serves as a template, and exactly one visible child must appear in
        // the panel.
        var shown = Assert.Single(panel.Transform.Children).GameObject;
        Assert.True(shown.ActiveSelf);
        Assert.Equal(Vector2.Zero, shown.GetComponent<UiRect>()!.AnchoredPosition);
        // The text gives the amount asked for, not the coins really lost, so 30 coins and a loss
        // of 100 still show -100.
        Assert.Equal("-" + taken, shown.GetComponentInChildren<Label>()!.Text);
    }

    [Fact]
    public void Destroying_a_trap_part_costs_ten_to_twenty_nine_coins_and_hides_the_trap_behind_its_effect()
    {
        var taken = new HashSet<int>();
        // A new seed for each world varies the draw; sixty of them are enough to test the range
        // and its spread.
        for (int seed = 1; seed <= 60; seed++)
        {
            using var w = new ObstacleWorld(seed);
            // The trap needs a parent here because the effect is looked for among its siblings
            // after the trap is hidden.
            var holder = w.World.CreateObject("Segment Contents");
            var trapObject = w.World.CreateObject("Trap", holder.Transform);
            trapObject.Transform.Position = new Vector3(5f, 0f, 8f);
            var part = w.World.CreateObject("Lid", trapObject.Transform).AddComponent<DestroyTrap>();
            part.parentTrap = trapObject;
            part.effectDestroy = w.World.CreateObject("Smash");
            // With 100 coins the largest loss of 29 stays clear of the floor at zero, so the
            // difference is the amount drawn.
            Modules.coinPlayer = 100;

            part.DestroyMyTrap();

            Assert.False(trapObject.ActiveSelf);
            Assert.InRange(100 - Modules.coinPlayer, 10, 29);
            taken.Add(100 - Modules.coinPlayer);
            // Single also fails if no effect or more than one was left beside the trap.
            var effect = holder.Transform.Children.Single(c => c.GameObject != trapObject).GameObject;
            Assert.Equal(new Vector3(5f, 0f, 8f), effect.Transform.Position);
        }

        Assert.True(taken.Count > 5, "the loss should vary with the draw");
    }

    /// <summary>A segment with a solid box whose top is at 0.5.</summary>
    private static (GameObject Segment, GameObject Surface) Surface(ObstacleWorld w, string tag)
    {
        var segment = w.World.CreateObject("Segment A");
        var surface = w.World.CreateObject("Surface", segment.Transform);
        surface.Tag = tag;
        // Centred at z 10 and 30 long, the surface reaches from -5 to 25, well around the drop
        // point.
        surface.Transform.Position = new Vector3(0f, 0f, 10f);
        surface.Transform.LocalScale = new Vector3(15f, 1f, 30f);
        surface.AddComponent<BoxCollider>();
        return (segment, surface);
    }

    private static (TrapController Trap, GameObject Splash) Trap(ObstacleWorld w)
    {
        var o = w.World.CreateObject("Trap");
        // The trap's own collider is a trigger, so it does not count as a solid surface.
        o.AddComponent<BoxCollider>().IsTrigger = true;
        var trap = o.AddComponent<TrapController>();
        trap.myAni = o.AddComponent<Brisklane.Engine.Animation.Animator>();
        var floater = w.World.CreateObject("Float", o.Transform);
        trap.aniFloat = floater.AddComponent<Brisklane.Engine.Animation.Animator>();
        var splash = w.World.CreateObject("Splash", o.Transform);
        // Hidden at first, so an active splash later shows that the landing switched it on.
        splash.SetActive(false);
        trap.effectFloat = splash;
        return (trap, splash);
    }

    private static GameObject FindCopy(ObstacleWorld w, string name)
    {
        foreach (var root in w.World.Roots)
        {
            // Matches by prefix, so a copy whose name has a suffix is found too; only root objects
            // are searched.
            if (root.Name.StartsWith(name, StringComparison.Ordinal) && root.ActiveSelf)
            {
                return root;
            }
        }
        throw new InvalidOperationException($"no copy of {name}");
    }
}
