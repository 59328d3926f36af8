/*
 * Plays the opening of a run through GameHostFixture and checks the chaser, the police car, its
 * light bar and the report fields. The chase test follows one path: space starts the sequence, the
 * status moves to start and then to play, and the chaser's clip, place and mesh are read on the
 * way. Every test builds and disposes its own fixture, while Modules.speedGame and
 * Modules.distanEnemy are read as statics. Frame counts stand for time at 60 frames a second.
 */
using Brisklane.Engine.Audio;
using Brisklane.Game.Core;
using Brisklane.Game.Run;
using Brisklane.Game.Tests.TestSupport;

// Not "Camera": a namespace of that name would hide the engine's Camera type from the other test folders.
namespace Brisklane.Game.Tests.RunCamera;

public sealed class StartSequenceChaseTests
{
    /// <summary>
    /// Throws instead of returning null, so a scene without a chaser stops the test with a plain
    /// message rather than a null reference further on.
    /// </summary>
    private static EnemyController ChaserOf(GameHostFixture game) =>
        EnemyController.Find(game.World) ?? throw new InvalidOperationException("The play scene has no chaser.");

    [Fact]
    public void At_the_start_of_play_the_chaser_is_seen_near_then_falls_back_with_his_call_and_vanishes_far_away()
    {
        using var game = new GameHostFixture();
        var enemy = ChaserOf(game);
        var sound = (NullAudioBackend)AudioSystem.For(game.World).Backend;
        game.Host.RunFrames(2);
        Assert.Equal(EnemyFactory.ClipIdle, enemy.aniEnemy!.Current!.Name);
        game.PressKey(Engine.Input.Key.Space);
        game.Host.RunFrames(2);
        Assert.Equal(EnemyFactory.ClipRunStart, enemy.aniEnemy.Current!.Name);
        Assert.Equal(1.35f, enemy.aniEnemy.Current.Speed);
        game.RunUntilStatus(StatusGame.start);
        Assert.Equal(EnemyFactory.ClipRun, enemy.aniEnemy.Current!.Name);
        Assert.Equal(0.8f, enemy.aniEnemy.Current.Speed);

        game.RunUntilStatus(StatusGame.play);
        Assert.True(enemy.MeshShown);
        // Restarted at the near place in this frame, he has already taken his first step back.
        Assert.InRange(enemy.Transform.Position.Z, enemy.pointZNear - (Modules.speedGame * enemy.speedMoveNearFar / 60f) - 0.001f, enemy.pointZNear - 0.01f);
        Assert.Equal(2, Modules.distanEnemy);
        // The limit is in frames: 90 at 60 a second is the second and a half of the message.
        Assert.True(game.RunUntil(() => !enemy.MeshShown, 90), "he drops back out of sight within a second and a half");
        Assert.Equal(enemy.pointZFar, enemy.Transform.Position.Z, 3);
        // An exact count catches a call repeated during the retreat as well as a missing one.
        Assert.Equal(1, sound.PlaysOf(EnemyFactory.VoiceFar));
        Assert.Equal(0, sound.PlaysOf(EnemyFactory.VoiceNear));
    }

    [Fact]
    public void The_police_car_goes_five_seconds_into_the_start_and_is_back_at_the_next_run_reset()
    {
        using var game = new GameHostFixture();
        var car = game.Page.policeCar!;
        Assert.True(car.ActiveInHierarchy);
        game.PressKey(Engine.Input.Key.Space);
        game.RunUntilStatus(StatusGame.start);
        // 4.9 s and then 0.2 s more bracket the five-second mark: the car must still be there at
        // 4.9 s and be gone at 5.1 s.
        game.RunSeconds(4.9f);
        Assert.True(car.ActiveInHierarchy);
        game.RunSeconds(0.2f);
        Assert.False(car.ActiveInHierarchy);

        game.Page.ResetGame();
        Assert.True(car.ActiveInHierarchy);
        Assert.Equal(ChaserOf(game).pointPoliceCar, car.Transform.Position);
        Assert.True(ChaserOf(game).MeshShown);
        Assert.Equal(1, ChaserOf(game).oldDistanceEnemy);
    }

    [Fact]
    public void The_light_bar_flashes_red_and_blue_in_turn()
    {
        using var game = new GameHostFixture();
        var bar = game.Page.policeCar!.GetComponent<PoliceCar>()!;
        var seen = new List<bool>();
        for (int i = 0; i < 60; i++)
        {
            game.Host.RunFrame();
            Assert.Equal(bar.RedLit, bar.redLights[0].Unlit);
            Assert.Equal(!bar.RedLit, bar.blueLights[1].Unlit);
            // Stores a colour when it differs from the last one stored. The first frame adds an
            // entry too, so four changes give a count of five.
            if (seen.Count == 0 || seen[^1] != bar.RedLit)
            {
                seen.Add(bar.RedLit);
            }
        }
        // One second at 0.22 s a colour: four or five changes.
        Assert.InRange(seen.Count, 4, 6);
    }

    [Fact]
    public void The_run_report_carries_the_chase()
    {
        using var game = new GameHostFixture();
        game.StartRun();
        // Two seconds outlast the 90 frames the chaser has for dropping out of sight, so the
        // report must show him hidden.
        game.RunSeconds(2f);
        var report = new Dictionary<string, object?>();
        game.App.AddReportFields(report);
        var enemy = ChaserOf(game);
        var cam = CameraController.Find(game.World)!;
        Assert.Equal(2, report["distanEnemy"]);
        Assert.Equal(enemy.Transform.Position.Z, report["enemyZ"]);
        Assert.Equal(false, report["enemyShown"]);
        Assert.Equal(cam.Transform.Position.Y, report["cameraY"]);
        Assert.Equal(cam.Transform.EulerAngles.X, report["cameraPitch"]);
        Assert.Equal(true, report["cameraFollowing"]);
    }
}
