/*
 * Checks how far the chaser stays behind the hero: 2 is far, 1 is near and 0 is the catch.
 * Stumbles lower the distance through the controller, and after about seven seconds without
 * another one it returns to far. The tests read the stored value from distanEnemy, while a write
 * through distanceEnemy applies the boat rule. The chaser's place, visibility and voice counts
 * show whether he reacted to the change.
 */
using Brisklane.Game.Core;
using Brisklane.Game.Run;

// Not "Camera": a namespace of that name would hide the engine's Camera type from the other test folders.
namespace Brisklane.Game.Tests.RunCamera;

public sealed class ChaserDistanceTests
{
    [Fact]
    public void A_stumble_brings_the_chaser_near_and_seven_seconds_later_he_falls_back_out_of_sight()
    {
        using var chase = new ChaseFixture();
        var enemy = chase.Enemy;
        Assert.True(chase.RunUntil(() => !enemy.MeshShown, 120), "at the start of play the chaser drops back out of sight");
        Assert.Equal(enemy.pointZFar, enemy.Transform.Position.Z, 3);

        Assert.False(chase.Stumble());
        Assert.Equal(1, Modules.distanEnemy);
        chase.Seconds(1.5f);
        Assert.Equal(enemy.pointZNear, enemy.Transform.Position.Z, 3);
        Assert.True(enemy.MeshShown);
        Assert.Equal(1, chase.Sound.PlaysOf(EnemyFactory.VoiceNear));

        // This brings the time since the stumble to 6.9 s, just before the fall back; the next 0.2
        // s carry it to 7.1 s, just after.
        chase.Seconds(6.9f - 1.5f);
        Assert.Equal(1, Modules.distanEnemy);
        chase.Seconds(0.2f);
        Assert.Equal(2, Modules.distanEnemy);
        Assert.True(enemy.MeshShown, "he stays in sight until he reaches the far place");
        Assert.True(chase.RunUntil(() => !enemy.MeshShown, 120), "falling back, the chaser is hidden when he reaches the far place");
        Assert.Equal(enemy.pointZFar, enemy.Transform.Position.Z, 3);
        // One far call belongs to the start of play and the second to this fall back.
        Assert.Equal(2, chase.Sound.PlaysOf(EnemyFactory.VoiceFar));
    }

    /// <summary>
    /// The gaps lie on both sides of the seven seconds. After 6 s the distance is still 1 and the
    /// stumble takes it to 0; after 8 s it is 2 again, so the stumble only takes it to 1.
    /// </summary>
    [Theory]
    [InlineData(6f, true)]
    [InlineData(8f, false)]
    public void A_second_stumble_before_the_fall_back_is_the_catch(float gap, bool caught)
    {
        using var chase = new ChaseFixture();
        Assert.False(chase.Stumble());
        chase.Seconds(gap);
        Assert.Equal(caught, chase.Stumble());
        Assert.Equal(caught ? 0 : 1, Modules.distanEnemy);
        chase.Frames(2);
        Assert.True(chase.Enemy.MeshShown);
        // The catch puts him at the near place at once; a stumble from far starts his run toward it.
        Assert.Equal(caught, chase.Enemy.Transform.Position.Z == chase.Enemy.pointZNear);
        Assert.Equal(!caught, chase.Enemy.mesMoveNearFar);
        chase.Seconds(1.5f);
        Assert.Equal(chase.Enemy.pointZNear, chase.Enemy.Transform.Position.Z, 3);
    }

    [Theory]
    [InlineData(false, 2, 1, 1)]
    [InlineData(false, 1, 0, 0)]
    [InlineData(true, 2, 1, 2)]
    [InlineData(true, 2, 0, 2)]
    [InlineData(true, 2, 3, 3)]
    public void On_the_boat_the_distance_never_drops_below_far(bool boat, int before, int written, int expected)
    {
        using var chase = new ChaseFixture();
        // The starting value goes straight into distanEnemy, so the boat rule is exercised only by
        // the write under test.
        Modules.distanEnemy = before;
        Modules.useBoat = boat;
        Modules.distanceEnemy = written;
        // On the boat 2 is a floor and not a fixed value: 0 and 1 come out as 2, but 3 stays 3. On
        // foot the written value is kept.
        Assert.Equal(expected, Modules.distanEnemy);
    }

    [Fact]
    public void On_the_boat_a_stumble_leaves_the_chaser_far_and_out_of_sight()
    {
        using var chase = new ChaseFixture();
        // Gives him time to drop out of sight first, so that a visible mesh later could only come
        // from the stumbles.
        chase.Seconds(1.5f);
        Modules.useBoat = true;
        Assert.False(chase.Stumble());
        // On foot this second stumble would be the catch; here the first one has left the distance
        // at 2.
        Assert.False(chase.Stumble());
        chase.Seconds(1f);
        Assert.Equal(2, Modules.distanEnemy);
        Assert.False(chase.Enemy.MeshShown);
        Assert.Equal(0, chase.Sound.PlaysOf(EnemyFactory.VoiceNear));
    }

    [Fact]
    public void A_fall_back_from_far_stays_far_and_the_chaser_does_not_react()
    {
        using var chase = new ChaseFixture();
        chase.Seconds(1.5f);
        int farCalls = chase.Sound.PlaysOf(EnemyFactory.VoiceFar);
        Assert.Equal(1, farCalls);
        // Calls the fall back directly while the distance is already 2, so there is no change for
        // the chaser to answer.
        chase.Controller.UpdateFarEnemy();
        Assert.Equal(2, Modules.distanEnemy);
        chase.Seconds(1f);
        Assert.Equal(farCalls, chase.Sound.PlaysOf(EnemyFactory.VoiceFar));
        Assert.False(chase.Enemy.mesMoveNearFar);
    }

    [Fact]
    public void A_revive_restart_places_him_far_and_hidden_and_the_far_call_follows_next_frame()
    {
        using var chase = new ChaseFixture();
        Assert.False(chase.Stumble());
        chase.Seconds(1f);
        int farCalls = chase.Sound.PlaysOf(EnemyFactory.VoiceFar);
        // Set directly and followed by ReStart, which puts him at the far place at once instead of
        // letting him run back.
        Modules.distanEnemy = 2;
        chase.Enemy.ReStart(false);
        Assert.False(chase.Enemy.MeshShown);
        Assert.Equal(chase.Enemy.pointZFar, chase.Enemy.Transform.Position.Z, 3);
        chase.Frames(1);
        Assert.Equal(farCalls + 1, chase.Sound.PlaysOf(EnemyFactory.VoiceFar));
        Assert.False(chase.Enemy.MeshShown);
    }
}
