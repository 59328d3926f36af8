using System.Numerics;
using Brisklane.Engine.Input;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;
using Brisklane.Game.Items;
using Brisklane.Game.Look;
using Brisklane.Game.Run;
using Brisklane.Game.Track;

namespace Brisklane.Bench;

/// <summary>
/// The moments a new player sees in the first minutes, caught the same way every time (one seed, a fresh profile,
/// whole 1/60 s frames), so that a change to the game's looks can be judged picture against picture: the first-run
/// guide, the stretch after it, a diamond line taken, the obstacles ahead, the bent rails, the chaser behind after a
/// bump, the resume countdown, a crash and the revive offer with too few keys, the settings dialog, the menu hero and
/// the bonus road. <c>shots look DIR</c> writes them as <c>look-NAME.png</c>.
/// </summary>
internal sealed class LookShotPlan(ShotWindow window, string outDir, TextWriter output)
{
    private World World => window.World;

    private HeroController Hero => Modules.mainCharacter!.GetComponent<HeroController>()!;

    public void Run()
    {
        window.Frames(2);
        window.Frames(ShotPlan.SettleFrames);
        Shoot("menu");
        Guide();
        DiamondLine();
        Obstacles();
        Rails();
        Bump();
        Countdown();
        Crash();
        Settings();
        Bonus();
    }

    /// <summary>A first run: the guide's first instruction, its four moves, its later steps, then the stretch right after it.</summary>
    private void Guide()
    {
        Tap();
        Expect(window.RunUntil(() => Modules.statusGame == StatusGame.play, 15), "the first run to start");
        window.Frames(60);
        Shoot("guide");
        Key[] moves = [Key.Left, Key.Right, Key.Up, Key.Down];
        for (int step = 0; step < moves.Length && Modules.gameGuide == "YES"; step++)
        {
            int wanted = step;
            window.RunUntil(() => Modules.stepGuide > wanted || GuideWaitsFor(wanted), 8);
            World.Input.TapKey(moves[step]);
            window.RunUntil(() => Modules.stepGuide > wanted, 4);
            window.Frames(40);
        }
        // The guide goes on past the swipes (the drone to catch, the board, a head start when one is owned): the
        // autopilot reads its texts and does what they ask; the player goes under the drone when it hovers over
        // another lane, for the autopilot jumps only when the guide's arrow says a jump catches it.
        Autopilot.Attach(World, acceptRevives: false);
        double lastStep = 0;
        Expect(window.RunUntil(() =>
        {
            if (Modules.stepGuide == CallFlyCam.GuideCatchStep && window.Seconds - lastStep > 0.8 && TowardDrone() is var key && key != Key.None)
            {
                World.Input.TapKey(key);
                lastStep = window.Seconds;
            }
            return Modules.gameGuide != "YES";
        }, 120), $"the end of the first-run guide (at step {Modules.stepGuide})");
        window.Frames(120);
        Shoot("after-guide");
    }

    private static bool GuideWaitsFor(int step) => Modules.stepGuide == step;

    /// <summary>A step toward the drone's lane when it hovers over another one than the hero's.</summary>
    private Key TowardDrone()
    {
        var drone = Modules.flyCamNow;
        if (drone == null || drone.IsDestroyed)
        {
            return Key.None;
        }
        float dx = drone.Transform.Position.X - Hero.Transform.Position.X;
        return dx > 2.5f ? Key.Right : dx < -2.5f ? Key.Left : Key.None;
    }

    /// <summary>A few frames after a diamond is taken, while its flash is at its largest.</summary>
    private void DiamondLine()
    {
        int start = Modules.coinPlayer;
        Expect(window.RunUntil(() => Modules.coinPlayer >= start + 3, 40), "a line of diamonds taken");
        window.Frames(4);
        Shoot("diamond-flash");
    }

    /// <summary>A stretch with something to jump and something to roll under close ahead of the hero.</summary>
    private void Obstacles()
    {
        Expect(window.RunUntil(() => Ahead(TypeFalling.front) && Ahead(TypeFalling.back), 90), "a jump barrier and a roll bar ahead");
        Shoot("obstacles");
    }

    /// <summary>True when an obstacle part of the given crash direction stands 12 to 45 m ahead, on the ground.</summary>
    private bool Ahead(TypeFalling falling)
    {
        foreach (var root in World.Roots)
        {
            if (Find(root, falling))
            {
                return true;
            }
        }
        return false;
    }

    private static bool Find(GameObject o, TypeFalling falling)
    {
        if (!o.ActiveInHierarchy)
        {
            return false;
        }
        var info = o.GetComponent<BarrierInformation>();
        if (info != null && info.typeFalling == falling && info.parentBarrier != null && info.parentBarrier.Tag == BarrierController.TagBarrier)
        {
            var p = o.Transform.Position;
            if (p.Z is > 12f and < 45f && p.Y < 3.5f && MathF.Abs(p.X) < 6f)
            {
                return true;
            }
        }
        var t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (Find(t.GetChild(i).GameObject, falling))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The rail yard with the bend held at its sideways and downward bounds.</summary>
    private void Rails()
    {
        var curve = Modules.curvedWorldObject?.GetComponent<CurvedController>();
        if (curve != null)
        {
            curve.bendX = curve.maxXBend;
            curve.bendY = curve.minYBend;
            curve.biasX = curve.minXBias;
            curve.biasY = curve.minYBias;
            curve.mesRunXBend = curve.mesRunYBend = curve.mesRunXBias = curve.mesRunYBias = false;
        }
        window.Frames(2);
        Shoot("rails");
    }

    /// <summary>The player swipes outward into the side wall; the chaser comes up behind.</summary>
    private void Bump()
    {
        var pilot = Autopilot.Find(World);
        if (pilot != null)
        {
            World.Destroy(pilot.GameObject);
        }
        var outward = Hero.numberLaneNew > 0 ? Key.Right : Key.Left;
        for (int i = 0; i < 3 && Modules.distanEnemy != 1; i++)
        {
            World.Input.TapKey(outward);
            window.RunUntil(() => Modules.distanEnemy == 1, 0.7);
        }
        Expect(Modules.distanEnemy == 1, "the chaser close behind after a bump");
        window.Frames(20);
        Shoot("bump");
        Autopilot.Attach(World, acceptRevives: false);
        window.Frames(60);
    }

    /// <summary>Escape, Resume, and the countdown's first figure.</summary>
    private void Countdown()
    {
        World.Input.TapKey(Key.Escape);
        window.Frames(ShotPlan.SettleFrames);
        var pause = World.FindObjectOfType<MessagePauseGame>();
        Expect(pause?.IsOpen == true, "the pause dialog");
        Press(pause!.GameObject, "ButtonClose");
        window.Frames(20);
        Shoot("countdown");
        Expect(window.RunUntil(() => World.Clock.TimeScale > 0f, 10), "the run to go on after the countdown");
        window.Frames(30);
    }

    /// <summary>The player lets go and runs into whatever stands in his lane: the hit, the fall, the offer.</summary>
    private void Crash()
    {
        var pilot = Autopilot.Find(World);
        if (pilot != null)
        {
            World.Destroy(pilot.GameObject);
        }
        Expect(window.RunUntil(() => Modules.statusGame == StatusGame.over, 60), "a crash");
        window.Frames(3);
        Shoot("crash-hit");
        window.Frames(40);
        Shoot("crash");
        Expect(window.RunUntil(() => MessageSaveMe.Instance(World)?.IsOfferOpen == true, 5), "the revive offer");
        window.Frames(30);
        Shoot("revive-no-keys");
        Expect(window.RunUntil(() => Modules.IsShown(Modules.bonusFirstBox) || Modules.IsShown(Modules.containAchievement), 15), "the end of the run");
        if (Modules.IsShown(Modules.bonusFirstBox))
        {
            window.Frames(30);
            Press(Modules.bonusFirstBox!, MessageSaveMeBuilder.ButtonCloseName);
        }
        ShotPlan.EndOfRunPages(window, _ => { });
        Expect(window.RunUntil(() => Modules.IsShown(Modules.containAchievement), 12), "the results page");
        window.Frames(ShotPlan.SettleFrames);
        Press(Modules.containAchievement!, "ButtonHome");
        window.Frames(ShotPlan.SettleFrames);
    }

    private void Settings()
    {
        var page = World.MainCamera!.GetComponent<PageMainGame>()!;
        page.ButtonSettingClick();
        window.Frames(ShotPlan.SettleFrames);
        Shoot("settings");
        World.Input.TapKey(Key.Escape);
        window.Frames(ShotPlan.SettleFrames);
    }

    private void Bonus()
    {
        Tap();
        Expect(window.RunUntil(() => Modules.statusGame == StatusGame.play, 15), "the next run to start");
        Autopilot.Attach(World, acceptRevives: false);
        window.Frames(360);
        Modules.useBonus = true;
        Modules.terrainController!.SetBonusScene();
        window.Frames(ShotPlan.SettleFrames);
        Shoot("bonus");
    }

    private void Tap() => window.TapCentre();

    private void Press(GameObject root, string buttonName) => window.Press(root, buttonName);

    private void Shoot(string name) => window.Shoot(outDir, $"look-{name}.png", output);

    private static void Expect(bool reached, string what) => ShotWindow.Expect(reached, what);
}
