/*
 * Checks how ChangeHeightFog sets the world's fog distances and the alpha of the sky overlay. Most
 * tests build a bare LookWorld, attach the component to a camera through Fog, fill in the static
 * Modules values it reads and then either call ResetValue or run steps. The last test uses a real
 * track instead, where scene changes reach the component through the static
 * TerrainController.fogReset.
 */
using System.Numerics;
using Brisklane.Engine.Rendering;
using Brisklane.Game.Core;
using Brisklane.Game.Look;
using Brisklane.Game.Tests.Track;
using Brisklane.Game.Track;

namespace Brisklane.Game.Tests.Look;

public sealed class ChangeHeightFogTests
{
    /// <summary>
    /// Switches fogFromScene off so that the component's own fogOrigin decides the distances. The
    /// track test leaves the setting as created and expects the fog of the scenes.
    /// </summary>
    private static ChangeHeightFog Fog(LookWorld w)
    {
        var cam = w.World.CreateObject("MainCamera");
        w.World.MainCamera = cam.AddComponent<Camera>();
        var fog = cam.AddComponent<ChangeHeightFog>();
        fog.fogFromScene = false;
        return fog;
    }

    /// <summary>
    /// Registers the overlay in Modules, where the component looks for it. A test that checks alpha
    /// calls this before the reset or the step.
    /// </summary>
    private static ModelRenderer Overlay(LookWorld w)
    {
        var m = w.World.CreateObject("Overlay").AddComponent<ModelRenderer>();
        Modules.matBGChangeMap = m;
        Modules.colorBGChangeMap = new Color(0.2f, 0.4f, 0.6f, 0.9f);
        return m;
    }

    [Theory]
    [InlineData(70f, 130f, 0f, 0f, 70f, 130f)]
    [InlineData(70f, 130f, 70f, 50f, 0f, 80f)]
    [InlineData(70f, 130f, 71f, 131f, 0f, 30f)]
    [InlineData(40f, 120f, 70f, 50f, 0f, 70f)]
    public void A_reset_takes_the_origin_less_the_temple_offsets_and_the_minimum_for_a_negative_distance(
        float originStart, float originEnd, float offsetX, float offsetY, float start, float end)
    {
        using var w = new LookWorld();
        var fog = Fog(w);
        fog.fogOrigin = new Vector2(originStart, originEnd);
        Modules.distanceFogTempleX = offsetX;
        Modules.distanceFogTempleY = offsetY;
        // Start and end are worked out separately. With offsets 71 and 131 both come to -1 and are
        // replaced by their minimums, 0 and 30; with 70 and 50 they are 0 and 80 and are kept.
        fog.ResetValue(false);
        Assert.Equal(start, w.World.Look.FogStart);
        Assert.Equal(end, w.World.Look.FogEnd);
    }

    [Theory]
    [InlineData(StatusGame.flyScene, true, 0f)]
    [InlineData(StatusGame.flyScene, false, 0.7f)]
    [InlineData(StatusGame.play, true, 0.7f)]
    public void A_reset_clears_the_sky_overlay_only_in_a_flight_when_asked(StatusGame status, bool resetColour, float alpha)
    {
        using var w = new LookWorld();
        var fog = Fog(w);
        var overlay = Overlay(w);
        // Begins at alpha 0.7, which differs from the 0.9 of colorBGChangeMap, so an untouched
        // overlay can be told from one that was set again.
        overlay.Color = Modules.colorBGChangeMap.WithAlpha(0.7f);
        Modules.statusGame = status;
        fog.ResetValue(resetColour);
        Assert.Equal(alpha, overlay.Color.A);
        // Clearing changes the alpha alone; the red part keeps its value.
        Assert.Equal(0.2f, overlay.Color.R);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 70f, 130f, 0f)]
    [InlineData(25f, 0f, 0f, 35f, 65f, 0.5f)]
    [InlineData(50f, 0f, 0f, 0f, 30f, 1f)]
    [InlineData(75f, 0f, 0f, 0f, 30f, 1.5f)]
    [InlineData(25f, 70f, 50f, 0f, 40f, 0.5f)]
    [InlineData(-10f, 0f, 0f, 84f, 156f, -0.2f)]
    public void In_a_flight_the_fog_closes_in_and_the_overlay_grows_with_the_heros_height(
        float height, float offsetX, float offsetY, float start, float end, float alpha)
    {
        // The rows follow (origin - offset) * (1 - height / 50) for the distances, with an origin
        // of 70 and 130, and height / 50 for the alpha. At height 25 with offsets 70 and 50 the
        // end is 80 * 0.5 = 40 and the alpha 0.5. At 75 both distances would be negative, so the
        // minimums 0 and 30 apply, while the alpha goes on to 1.5. Below the ground, at -10, the
        // factor is 1.2 and the alpha -0.2.
        using var w = new LookWorld();
        var fog = Fog(w);
        var overlay = Overlay(w);
        var hero = w.World.CreateObject("Hero");
        hero.Transform.Position = new Vector3(0f, height, 0f);
        Modules.mainCharacter = hero;
        Modules.distanceFogTempleX = offsetX;
        Modules.distanceFogTempleY = offsetY;
        Modules.statusGame = StatusGame.flyScene;
        w.Steps(1);
        Assert.Equal(start, w.World.Look.FogStart, 3);
        Assert.Equal(end, w.World.Look.FogEnd, 3);
        Assert.Equal(alpha, overlay.Color.A, 4);
    }

    [Theory]
    [InlineData(StatusGame.play, true, true)]
    [InlineData(StatusGame.flyScene, false, true)]
    [InlineData(StatusGame.flyScene, true, false)]
    public void Outside_a_flight_switched_off_or_without_a_hero_the_fog_is_left_alone(StatusGame status, bool enabled, bool withHero)
    {
        using var w = new LookWorld();
        var fog = Fog(w);
        fog.Enabled = enabled;
        if (withHero)
        {
            var hero = w.World.CreateObject("Hero");
            hero.Transform.Position = new Vector3(0f, 25f, 0f);
            Modules.mainCharacter = hero;
        }
        Modules.statusGame = status;
        // Marker values that the fog sum would not give here: with the hero at height 25 a working
        // component would write 35 and 65. Any write during the steps therefore shows.
        w.World.Look.FogStart = 11f;
        w.World.Look.FogEnd = 22f;
        w.Steps(3);
        Assert.Equal(11f, w.World.Look.FogStart);
        Assert.Equal(22f, w.World.Look.FogEnd);
    }

    [Fact]
    public void The_track_sets_each_scenes_own_fog_through_the_reset_hook()
    {
        using var track = TrackFixture.Shipped();
        // Once added, the component is reached through the track's reset hook; the test does not
        // call ResetValue itself.
        var fog = track.Controller.GameObject.AddComponent<ChangeHeightFog>();
        var looks = track.Pool.listLooks;
        var look = track.World.Look;

        track.Controller.ResetTerrain();
        Assert.Equal(looks[0].FogStart, look.FogStart);
        Assert.Equal(looks[0].FogEnd, look.FogEnd);

        track.Controller.SetTempleScene();
        // The index is read back from the controller because the temple's place among the looks is
        // not fixed by this test.
        int temple = track.Controller.indexScenesNow;
        Assert.Equal(MathF.Max(looks[temple].FogEnd - Modules.distanceFoxMaxY, 0f), look.FogEnd);
        Assert.Equal(looks[temple].FogStart - Modules.distanceFoxMaxX < 0f ? fog.fogMinValue.X : looks[temple].FogStart - Modules.distanceFoxMaxX, look.FogStart);

        // Back from the temple to the scene before it, offsets gone; then on to the street.
        track.Controller.SetNewScene(1);
        Assert.Equal(0, track.Controller.indexScenesNow);
        Assert.Equal(looks[0].FogStart, look.FogStart);
        track.Controller.SetNewScene(1);
        Assert.Equal(looks[1].FogStart, look.FogStart);
        Assert.Equal(looks[1].FogEnd, look.FogEnd);

        // The frame after Destroy lets the removal take effect. The hook is static, so if it were
        // not emptied then, a later track would call into a removed component.
        track.World.Destroy(fog);
        track.World.Frame(LookWorld.Frame);
        Assert.Null(TerrainController.fogReset);
    }
}
