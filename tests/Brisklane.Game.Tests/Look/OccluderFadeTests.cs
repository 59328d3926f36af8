/*
 * Checks when OccluderFade makes an object see-through and when it must stay opaque. Each test
 * builds a LookWorld with the main camera at one fixed place, a hero at the origin and an object
 * whose renderer sits on a child, then attaches the fade, sets the run state and reads Alpha after
 * some frames. Camera, hero and state have to be in place before the frames run, because the
 * result depends on all three.
 */
using System.Numerics;
using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;
using Brisklane.Game.Core;
using Brisklane.Game.Look;

namespace Brisklane.Game.Tests.Look;

public sealed class OccluderFadeTests
{
    /// <summary>The run camera's place in a run: above and behind the hero at the origin.</summary>
    private static readonly Vector3 CameraAt = new(0f, 5.85f, -9f);

    /// <summary>
    /// The line from the camera to the origin rises 5.85 / 9 = 0.65 per unit of depth. At z = -1.5
    /// it is about 0.98 high, level with the top of a barrier one unit tall, so that one fades. At
    /// z = -5 it is already 3.25 high and passes well over the same barrier.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, bool> Places => new()
    {
        // case, the object's position, its size, faded
        { "a barrier just passed, hiding his feet", new Vector3(0f, 0.5f, -1.5f), new Vector3(3f, 1f, 0.4f), true },
        { "a train in his lane just passed", new Vector3(0f, 2f, -12f), new Vector3(3f, 4f, 20f), true },
        { "the chaser close behind, filling the bottom of the screen", new Vector3(0f, 1f, -3.5f), new Vector3(1f, 2f, 1f), true },
        { "a barrier passed long ago, near the camera", new Vector3(0f, 0.5f, -5f), new Vector3(3f, 1f, 0.4f), false },
        { "a barrier just passed, two lanes over", new Vector3(10f, 0.5f, -1.5f), new Vector3(3f, 1f, 0.4f), false },
        { "a barrier ahead of him", new Vector3(0f, 0.5f, 6f), new Vector3(3f, 1f, 0.4f), false },
        { "a low kerb under the camera's line of sight", new Vector3(0f, 0.05f, -3f), new Vector3(3f, 0.1f, 0.4f), false },
        { "a train on the next lane, alongside", new Vector3(5f, 2f, -5f), new Vector3(3f, 4f, 20f), false },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void What_stands_between_the_camera_and_the_hero_fades_and_what_does_not_stays_opaque(string name, Vector3 at, Vector3 size, bool faded)
    {
        // Disposing the world restores the static Modules fields, so the hero and run state set
        // here do not leak into the next test.
        using var w = new LookWorld();
        var camera = w.World.CreateObject("MainCamera");
        camera.Transform.Position = CameraAt;
        w.World.MainCamera = camera.AddComponent<Camera>();
        Modules.mainCharacter = w.World.CreateObject("Hero");
        var thing = w.World.CreateObject(name);
        thing.Transform.Position = at;
        // The size and the renderer go on a child, so the fade has to work on models below the
        // object it is attached to.
        var part = w.World.CreateObject("Part", thing.Transform);
        part.Transform.LocalScale = size;
        part.AddComponent<ModelRenderer>();
        var fade = OccluderFade.Attach(thing);
        Modules.statusGame = StatusGame.play;

        w.Seconds(0.5f);

        // The comparison binds tighter than the equality, so this reads faded == (Alpha < 0.5).
        Assert.True(faded == fade.Alpha < 0.5f, $"{name}: alpha {fade.Alpha}");
        if (faded)
        {
            Assert.Equal(fade.fadedAlpha, fade.Alpha, 3);
            // Once out of the way it comes back whole.
            thing.Transform.Position = at + new Vector3(0f, 0f, 40f);
            // Forty units forward puts even the train, from z = -12 to 28, ahead of the hero and
            // out of the view line.
            w.Seconds(0.5f);
            Assert.Equal(1f, fade.Alpha, 3);
        }
    }

    [Fact]
    public void A_pooled_obstacle_switched_off_while_faded_comes_back_opaque()
    {
        using var w = new LookWorld();
        var camera = w.World.CreateObject("MainCamera");
        camera.Transform.Position = CameraAt;
        w.World.MainCamera = camera.AddComponent<Camera>();
        Modules.mainCharacter = w.World.CreateObject("Hero");
        var thing = w.World.CreateObject("Barrier");
        thing.Transform.Position = new Vector3(0f, 0.5f, -1.5f);
        w.World.CreateObject("Part", thing.Transform).AddComponent<ModelRenderer>();
        var fade = OccluderFade.Attach(thing);
        Modules.statusGame = StatusGame.play;
        w.Seconds(0.5f);
        Assert.True(fade.Alpha < 0.5f);

        // No frame runs between this and the check, so switching off must itself restore the
        // alpha; a pooled object would otherwise return half faded.
        thing.SetActive(false);

        Assert.Equal(1f, thing.GetComponent<FadeGroup>()!.Alpha);
    }

    [Fact]
    public void On_the_menu_nothing_fades_and_what_faded_in_a_run_is_whole_again_at_once()
    {
        using var w = new LookWorld();
        var camera = w.World.CreateObject("MainCamera");
        camera.Transform.Position = CameraAt;
        w.World.MainCamera = camera.AddComponent<Camera>();
        Modules.mainCharacter = w.World.CreateObject("Hero");
        var car = w.World.CreateObject("PoliceCar");
        car.Transform.Position = new Vector3(0f, 1f, -3.5f);
        var part = w.World.CreateObject("Part", car.Transform);
        part.Transform.LocalScale = new Vector3(2f, 2f, 4f);
        part.AddComponent<ModelRenderer>();
        var fade = OccluderFade.Attach(car, 0.45f);

        // The same place fades in play below, so only the state keeps the car whole here.
        Modules.statusGame = StatusGame.menu;
        w.Seconds(0.5f);
        Assert.Equal(1f, fade.Alpha);

        Modules.statusGame = StatusGame.play;
        w.Seconds(0.5f);
        Assert.Equal(0.45f, fade.Alpha, 3);

        Modules.statusGame = StatusGame.menu;
        // A single frame and an exact comparison: on the menu the alpha must be whole at once,
        // with no ramp left over.
        w.World.Frame(LookWorld.Frame);
        Assert.Equal(1f, fade.Alpha);
    }
}
