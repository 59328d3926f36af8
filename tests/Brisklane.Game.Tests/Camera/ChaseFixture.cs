using System.Numerics;
using Brisklane.Engine.Animation;
using Brisklane.Engine.Audio;
using Brisklane.Game.Core;
using Brisklane.Game.Run;
using Brisklane.Game.Scenes;
using Brisklane.Game.Tests.Hero;

// Not "Camera": a namespace of that name would hide the engine's Camera type from the other test folders.
namespace Brisklane.Game.Tests.RunCamera;

/// <summary>
/// The hero's small world (ground, the shipped hero in play) with the run camera and the chaser added: the camera
/// has the play scene's animator and is put into its run state so that the controller takes over; the chaser has
/// been restarted for play and the chaser distance set to far, as at the start of a run.
/// </summary>
internal sealed class ChaseFixture : IDisposable
{
    public static readonly Vector3 ShowPoint = new(0f, 0f, -14f);

    public ChaseFixture(float frameRate = 60f)
    {
        Hero = new HeroFixture(frameRate: frameRate);
        var world = Hero.World;
        var camObject = Hero.Input.GameObject;
        camObject.Transform.Position = PlaySceneBuilder.RunPosition;
        world.MainCamera = camObject.AddComponent<Engine.Rendering.Camera>();
        var animator = camObject.AddComponent<Animator>();
        animator.Controller = PlaySceneBuilder.CreateCameraController();
        Camera = camObject.AddComponent<CameraController>();
        Camera.originPoint = PlaySceneBuilder.RunPosition;
        Camera.originAngle = PlaySceneBuilder.RunAngles;
        animator.Play(CameraController.MenuRunState);

        Enemy = EnemyFactory.Create(world, null, ShowPoint);
        Enemy.CallStart();
        Enemy.ReStart(false);
        Modules.distanceEnemy = 2;
        Frames(12);
    }

    public HeroFixture Hero { get; }

    public HeroController Controller => Hero.Hero;

    public CameraController Camera { get; }

    public EnemyController Enemy { get; }

    public NullAudioBackend Sound => (NullAudioBackend)AudioSystem.For(Hero.World).Backend;

    public void Frames(int n) => Hero.Frames(n);

    public void Seconds(float s) => Hero.Host.RunSeconds(s);

    public bool RunUntil(Func<bool> condition, int maxFrames = 600) => Hero.RunUntil(condition, maxFrames);

    /// <summary>What the crash code does at a stumble: the chaser steps closer, and on foot a chaser at 0 is the catch.</summary>
    public bool Stumble()
    {
        bool caught = Controller.ChaserStepsCloser();
        if (caught)
        {
            Controller.CaughtByChaser();
        }
        return caught;
    }

    public void Dispose() => Hero.Dispose();
}
