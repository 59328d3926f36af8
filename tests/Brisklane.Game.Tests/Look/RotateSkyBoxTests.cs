/*
 * Checks that RotateSkyBox derives the camera's sky angle from the game clock and a speed in
 * degrees per second. Each test puts the component on the main camera of a LookWorld, runs frames
 * and compares SkyRotation with clock time multiplied by speed.
 */
using Brisklane.Engine.Rendering;
using Brisklane.Game.Core;
using Brisklane.Game.Look;

namespace Brisklane.Game.Tests.Look;

public sealed class RotateSkyBoxTests
{
    [Theory]
    [InlineData(0, 1f, 1f)]
    [InlineData(1, 1f, 3f)]
    [InlineData(1, 0.5f, 2f)]
    [InlineData(0, 0f, 1f)]
    public void The_sky_angle_is_the_game_time_times_the_speed(int reducedEffect, float timeScale, float speed)
    {
        using var w = new LookWorld();
        Modules.reducedEffect = reducedEffect;
        var cam = w.World.CreateObject("MainCamera").AddComponent<Camera>();
        w.World.MainCamera = cam;
        var sky = cam.GameObject.AddComponent<RotateSkyBox>();
        sky.speed = speed;
        w.Seconds(1f);
        w.World.Clock.TimeScale = timeScale;
        w.Seconds(4f);

        // One second at normal speed, then four scaled ones. With scale 0.5 and speed 2 that is (1
        // + 2) × 2 = 6 degrees.
        float expected = (1f + (4f * timeScale)) * speed;
        Assert.Equal(expected, cam.SkyRotation, 2);
        Assert.Equal(w.World.Clock.Time * speed, cam.SkyRotation, 3);
    }

    [Fact]
    public void At_the_lowest_effect_level_the_sky_stands_still_where_it_was()
    {
        using var w = new LookWorld();
        var cam = w.World.CreateObject("MainCamera").AddComponent<Camera>();
        w.World.MainCamera = cam;
        cam.GameObject.AddComponent<RotateSkyBox>().speed = 10f;
        w.Seconds(2f);
        float turned = cam.SkyRotation;
        Assert.Equal(20f, turned, 1);

        // Level 2 freezes the angle while the clock runs on.
        Modules.reducedEffect = 2;
        w.Seconds(2f);
        Assert.Equal(turned, cam.SkyRotation);

        Modules.reducedEffect = 1;
        w.Seconds(1f);
        // Five seconds have passed in all, so the angle is 5 × 10 = 50. It jumps to the clock's
        // value and does not resume from 20.
        Assert.Equal(50f, cam.SkyRotation, 1);
    }

    [Fact]
    public void The_angle_stays_within_one_turn()
    {
        using var w = new LookWorld();
        var cam = w.World.CreateObject("MainCamera").AddComponent<Camera>();
        w.World.MainCamera = cam;
        cam.GameObject.AddComponent<RotateSkyBox>().speed = 100f;
        w.Seconds(4f);
        // Four seconds at 100 give 400 degrees, which wraps to 40.
        Assert.Equal(40f, cam.SkyRotation, 1);
    }
}
