using System.Numerics;
using Brisklane.Engine.Scene;
using Brisklane.Game.Core;
using Brisklane.Game.Items;
using Brisklane.Game.Run;
using Brisklane.Game.Track;

namespace Brisklane.Bench;

/// <summary>
/// The pictures of the delivery bags and the boosts, on a profile past the first-run guide with head starts, score
/// boosters and some diamonds: the courier handing the hero his bag, the "Km" counter of the leg with the bag on the
/// hero's back, the booster meter after three boosters, and the score boosters' purchase dialog over the paused run.
/// The autopilot steers; the boosts are pressed on screen. The first courier is sent with the cycle's own
/// <see cref="BagController.SetCooldown"/> (as the end of the guide does) and a short wait, so he comes within seconds.
/// </summary>
internal sealed class BagShotPlan(ShotWindow window, string outDir, TextWriter output)
{
    private World World => window.World;

    public void Run()
    {
        window.Frames(2);
        Modules.gameGuide = ShotPlan.GuideDone;
        Modules.SaveGameGuide();
        Modules.totalHeadStart = 2;
        Modules.totalScoreBooster = 5;
        Modules.totalCoin = 1500;
        Modules.SaveCoin();
        var page = World.MainCamera!.GetComponent<PageMainGame>()!;
        page.ResetGame();
        window.Frames(ShotPlan.SettleFrames);
        Autopilot.Attach(World, acceptRevives: false);
        window.TapCentre();
        ShotWindow.Expect(window.RunUntil(() => Modules.statusGame == StatusGame.play, 15), "the run to start after the tap");

        var bags = page.bagController!;
        // The picture need not wait the 15 s before the courier either: the wait is shortened for it.
        bags.timeTake = 2f;
        bags.SetCooldown(2f, 150f);
        bool near = window.RunUntil(() => Near(bags.courierNow, 3.2f), 60);
        output.WriteLine($"bag cycle {bags.stateBag}, cool {bags.runCool:0.0}/{bags.timeCoolNow}, take {bags.runTake:0.0}, game {Modules.statusGame}, boat {Modules.useBoat}, courier {bags.courierNow?.Transform.Position}");
        ShotWindow.Expect(near, "the courier running up with the bag");
        Shoot("bag-courier");
        ShotWindow.Expect(window.RunUntil(() => HeroCarries(), 10), "the bag on the hero's back");
        window.Frames(60);
        Shoot("bag-km");

        for (int i = 0; i < 3; i++)
        {
            window.Press(Modules.containButtonBuy!, "ButtonItemBuy_" + ButtonItemBuy.CodeScoreBooster);
            window.Frames(30);
        }
        window.Frames(20);
        ShotWindow.Expect(Modules.countScoreUse == 4, "three score boosters used");
        Shoot("boost-meter");

        // The boosters run out (a reward rebuilds the buttons the same way): the button offers more, and the offer opens the
        // dialog. The autopilot, which closes any purchase dialog it finds, leaves the controls to the picture now.
        var pilot = Autopilot.Find(World);
        if (pilot != null)
        {
            World.Destroy(pilot.GameObject);
        }
        Modules.totalScoreBooster = 0;
        page.ReCreateButtonItemBuys();
        window.Frames(30);
        window.Press(Modules.containButtonBuy!, "ButtonItemBuy_" + ButtonItemBuy.CodeScoreBooster);
        window.Frames(40);
        ShotWindow.Expect(Modules.IsShown(Modules.mesBuyScoreMore) && World.Clock.TimeScale == 0f, "the purchase dialog over the paused run");
        Shoot("boost-dialog");
        window.Press(Modules.mesBuyScoreMore!, "ButtonCancel");
        ShotWindow.Expect(window.RunUntil(() => World.Clock.TimeScale == 1f, 6), "the run to resume after the countdown");
        output.WriteLine($"deliveries {Modules.countDeliveries}, boosters used {Modules.countBoostersUsedRun}, multiplier {Modules.xPointPlayer}");
    }

    private static bool Near(HeroGiveBag? courier, float distance)
    {
        var hero = Modules.mainCharacter;
        return courier != null && courier.runForward && courier.GameObject.ActiveSelf && hero != null
            && Vector3.Distance(courier.Transform.Position, hero.Transform.Position) <= distance;
    }

    private static bool HeroCarries()
    {
        var hero = Modules.mainCharacter?.GetComponent<HeroController>();
        return hero != null && hero.useBag && !hero.takeBag;
    }

    private void Shoot(string name) => window.Shoot(outDir, $"screenshot-{name}.png", output);
}
