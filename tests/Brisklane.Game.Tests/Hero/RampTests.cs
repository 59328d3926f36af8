using System.Numerics;
using Brisklane.Game.Content;
using Brisklane.Game.Core;
using Brisklane.Game.Track;

namespace Brisklane.Game.Tests.Hero;

public sealed class RampTests
{
    private static TrackContent? track;

    /// <summary>
    /// At the top speed a ramp coming at the hero climbs about half a step under him in each physics step. A push
    /// down while he stands on it (the end of a lane change pushes with 5, a roll with 25) once dropped him into the
    /// steps above his middle, which pushed him further down, through the ground and out of the world.
    /// </summary>
    [Theory]
    [InlineData(0.7f, 5f)]
    [InlineData(1.05f, 5f)]
    [InlineData(1.4f, 5f)]
    [InlineData(0.7f, 25f)]
    [InlineData(1.05f, 25f)]
    [InlineData(1.4f, 25f)]
    public void A_push_down_on_a_ramp_at_top_speed_leaves_the_hero_on_it_not_under_the_ground(float feet, float push)
    {
        track ??= ContentLoader.LoadTrack(ContentLocator.FindContentDirectory());
        // R05: a ramp in the centre lane (its first step's middle 15.17 before the segment's centre) onto a train.
        var template = track.FindTemplate("R05")!;
        for (int phase = 0; phase < 4; phase++)
        {
            using var f = new HeroFixture();
            Modules.speedGame = Modules.speedGameNow = Modules.maxSpeedGame;
            f.PlaceOnLane(0);
            var ramp = SegmentBuilder.Build(f.World, template, decorate: ObstacleKinds.Decorate).Root.Transform;
            // The step whose top is at the hero's feet is under him, at a quarter-frame phase of the ramp's travel.
            ramp.Position = new Vector3(0f, 0f, 13.5f + (phase * 0.225f) + ((0.7f - feet) / 0.35f * 0.833f));
            f.HeroObject.Transform.Position = new Vector3(0f, feet, 0f);
            f.Hero.AddForceHero(push);
            float lowest = feet, highest = feet;
            for (int frame = 0; frame < 60; frame++)
            {
                ramp.Position -= new Vector3(0f, 0f, 54f * f.Dt);
                f.Host.RunFrame();
                lowest = MathF.Min(lowest, f.Position.Y);
                highest = MathF.Max(highest, f.Position.Y);
            }
            Assert.True(lowest > -0.05f, $"phase {phase}: the hero sank to y = {lowest:F2}");
            // He ran up the ramp onto the train's roof (4.2) and is still playing.
            Assert.True(highest > 4f, $"phase {phase}: the hero rose only to y = {highest:F2}");
            Assert.Equal(Core.StatusGame.play, Modules.statusGame);
        }
    }

    /// <summary>
    /// A board jump started the step after a landing near the track's edge once left the hero a little inside the
    /// ground (0.2–0.3 under its top) when his jump turned to a fall; the probe from his feet then started inside the
    /// ground, met nothing, and he fell out of the world.
    /// </summary>
    [Theory]
    [InlineData(-0.05f)]
    [InlineData(-0.2f)]
    [InlineData(-0.3f)]
    [InlineData(-0.6f)]
    public void A_hero_whose_feet_are_pressed_into_the_ground_stands_on_it_instead_of_falling_through(float feet)
    {
        using var f = new HeroFixture();
        f.PlaceOnLane(-1);
        f.HeroObject.Transform.Position = new Vector3(f.HeroObject.Transform.Position.X, feet, 0f);
        // The fall that follows the top of a jump starts at once at the speed of the push down.
        f.HeroObject.GetComponent<Brisklane.Engine.Physics.Rigidbody>()!.Velocity = new Vector3(0f, -31.6f, 0f);
        float lowest = feet;
        for (int frame = 0; frame < 60; frame++)
        {
            f.Host.RunFrame();
            lowest = MathF.Min(lowest, f.Position.Y);
        }
        Assert.True(lowest > feet - 0.05f, $"the hero sank to y = {lowest:F2}");
        Assert.True(f.Position.Y > -0.05f, $"the hero ended at y = {f.Position.Y:F2}, under the ground's top");
        Assert.Equal(Core.StatusGame.play, Modules.statusGame);
    }
}
