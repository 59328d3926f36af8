/*
 * Checks the track's looks in the whole running game instead of a bare world. Each test starts its
 * own GameHostFixture, runs two frames before reading the scene, then acts through the page and
 * its buttons. Results are read from the main camera, the bend controller and World.Look, which
 * must agree with each other.
 */
using Brisklane.Engine.Rendering;
using Brisklane.Game.Core;
using Brisklane.Game.Look;
using Brisklane.Game.Persist;
using Brisklane.Game.Tests.TestSupport;

namespace Brisklane.Game.Tests.Look;

public sealed class PlaySceneLookTests
{
    /// <summary>
    /// Inactive objects are searched too, because the curved world setting switches this object
    /// off.
    /// </summary>
    private static CurvedController Bend(GameHostFixture game) =>
        game.World.FindObjectOfType<CurvedController>(includeInactive: true) ?? throw new InvalidOperationException("No bend object.");

    /// <summary>
    /// Builds a new array on each call, so an earlier snapshot keeps its numbers while the
    /// controller moves on.
    /// </summary>
    private static float[] Values(CurvedController c) => [c.bendX, c.bendY, c.biasX, c.biasY];

    [Fact]
    public void The_run_camera_carries_the_scene_fog_the_turning_sky_and_the_switched_off_height_fog()
    {
        using var game = new GameHostFixture();
        game.Host.RunFrames(2);
        var cam = game.World.MainCamera!;
        var fog = cam.GetComponent<ChangeHeightFog>()!;
        Assert.False(fog.Enabled);
        // The expected fog comes from the look of the scene now in use, so the test does not
        // depend on which scene that is.
        var yard = Modules.poolTerrains!.listLooks[Modules.terrainController!.indexScenesNow];
        Assert.Equal(yard.FogStart, game.World.Look.FogStart);
        Assert.Equal(yard.FogEnd, game.World.Look.FogEnd);

        float before = cam.SkyRotation;
        game.RunSeconds(2f);
        // The sky turns one degree per second of game time here, so angle and clock can be
        // compared directly.
        Assert.Equal(game.World.Clock.Time, cam.SkyRotation, 2);
        Assert.True(cam.SkyRotation > before);
        Assert.Same(Modules.matBGChangeMap, cam.GameObject.Transform.Find(LookBuilder.OverlayName)!.GameObject.GetComponent<ModelRenderer>());
    }

    [Fact]
    public void The_bend_waits_on_the_menu_drifts_in_play_and_stops_in_the_pause()
    {
        using var game = new GameHostFixture();
        game.Host.RunFrames(2);
        var bend = Bend(game);
        float[] start = Values(bend);
        game.RunSeconds(1f);
        Assert.Equal(start, Values(bend));
        Assert.True(game.World.Look.BendEnabled);

        game.StartRun();
        game.RunSeconds(3f);
        Assert.NotEqual(start, Values(bend));
        Assert.Equal(bend.bendX, game.World.Look.BendX);

        game.Page.ButtonPauseGameClick();
        game.Host.RunFrames(2);
        Assert.Equal(0f, game.World.Clock.TimeScale);
        // Taken only after the time scale is zero, so drift from before the pause cannot count as
        // a change.
        float[] paused = Values(bend);
        game.RunSeconds(2f);
        Assert.Equal(paused, Values(bend));
    }

    [Fact]
    public void The_curved_world_setting_hides_the_bend_object_and_draws_flat_then_brings_it_back()
    {
        using var game = new GameHostFixture();
        game.Host.RunFrames(2);
        var bend = Bend(game);
        game.Page.ButtonSettingClick();
        game.Host.RunFrames(2);
        var dialog = game.Page.mesSetting!.GetComponent<MessageSetting>()!;

        // The button is a toggle: this press turns the setting off and the next turns it on again.
        dialog.ButtonCurvedWorld();
        Assert.Equal(0, Modules.curvedWorld);
        Assert.False(bend.GameObject.ActiveSelf);
        Assert.False(game.World.Look.BendEnabled);

        dialog.ButtonCurvedWorld();
        Assert.True(bend.GameObject.ActiveSelf);
        Assert.True(game.World.Look.BendEnabled);
    }
}
