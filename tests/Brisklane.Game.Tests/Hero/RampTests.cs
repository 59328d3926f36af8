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
}
