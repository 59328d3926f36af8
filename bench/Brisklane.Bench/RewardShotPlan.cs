using System.Numerics;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;
using Brisklane.Game.Rewards;
using Brisklane.Game.Run;

namespace Brisklane.Bench;

/// <summary>
/// The pictures of the reward pages: the pages after a run with a scratch card, a wheel spin and a mystery box
/// waiting — the card half rubbed away by drags, the wheel mid-spin, the box bursting open and its prize — and the
/// menu's reward buttons.
/// </summary>
internal sealed class RewardShotPlan(ShotWindow window, string outDir, TextWriter output)
{
    private World World => window.World;

    public void Run()
    {
        window.Frames(2);
        Modules.gameGuide = ShotPlan.GuideDone;
        Modules.SaveGameGuide();
        Modules.totalWheelSpin = 1;
        Modules.SaveSpinWheel();
        World.MainCamera!.GetComponent<PageMainGame>()!.ResetGame();
        window.Frames(ShotPlan.SettleFrames);
        Shoot("menu-rewards");
        // The free key claimed six seconds ago on a fixed clock: the dialog's bar stands at 40 % in every making.
        var clock = new StoppedClock(new DateTimeOffset(2025, 6, 2, 10, 0, 0, TimeSpan.Zero));
        Modules.profileClock = clock;
        clock.Now = clock.Now.AddSeconds(-6);
        Modules.SaveNewDateTime(Modules.CooldownKeyPrefix);
        clock.Now = clock.Now.AddSeconds(6);
        window.Press(Modules.containMainGame!, "ButtonKeyMenu");
        window.Frames(30);
        Shoot("cooldown-key");
        window.Press(World.MainCamera!.GetComponent<PageMainGame>()!.getKeysBox!.GameObject, "ButtonClose");
        window.Frames(20);
        window.Press(Modules.containMainGame!, "ButtonFreeStuff");
        window.Frames(30);
        Shoot("free-stuff");
        window.Press(Modules.containFreeStuff!, "ButtonHome");
        window.Frames(20);

        // The pages after a run, as game over opens them: a card, then the wheel, then the box.
        Modules.statusGame = StatusGame.over;
        Modules.showScorePlay = true;
        Modules.totalScratchCard = 1;
        Modules.totalMysteryBox = 1;
        Modules.CheckNextPageGameOver(Modules.containMainGame);
        window.Frames(30);
        var card = PageOf<PageScratchCard>(Modules.containScratchCard);
        var rect = card.scratchSurface!.GameObject.GetComponent<UiRect>()!.GetScreenRect();
        // Zigzag strokes over the left half of the cover.
        for (int row = 0; row < 5; row++)
        {
            float y = rect.Min.Y + (rect.Height * (0.1f + (row * 0.2f)));
            Drag(new Vector2(rect.Min.X + 6f, y), new Vector2(rect.Min.X + (rect.Width * 0.55f), y + (rect.Height * 0.08f)));
        }
        ShotWindow.Expect(!card.isDone && card.scratchSurface.ErasedShare > 0.2f, "a half-scratched card");
        window.Frames(5);
        Shoot("scratch-card");
        window.Press(Modules.containScratchCard!, "ButtonQuickScratch");
        window.Frames(30);
        Shoot("scratch-card-paid");
        window.TapCentre();

        var wheel = PageOf<PageSpinWheel>(Modules.containWheelSpin);
        ShotWindow.Expect(Modules.IsShown(Modules.containWheelSpin), "the wheel after the card");
        window.Frames(20);
        var centre = new Vector2(World.Input.ScreenWidth / 2f, World.Input.ScreenHeight / 2f);
        World.Input.PointerDown(centre);
        window.Frames(24);
        Shoot("wheel-power");
        World.Input.PointerUp(centre);
        window.Frames(1);
        ShotWindow.Expect(wheel.spinning, "the wheel to spin");
        window.Frames(100);
        Shoot("wheel-spin");
        ShotWindow.Expect(window.RunUntil(() => wheel.openDone, 30), "the wheel's prize");
        window.Frames(100);
        Shoot("wheel-prize");
        if (Modules.IsShown(Modules.containWheelSpin))
        {
            window.TapCentre();
        }

        ShotWindow.Expect(window.RunUntil(() => Modules.IsShown(Modules.containOpenBox), 5), "the mystery box");
        window.Frames(20);
        Shoot("box");
        window.TapCentre();
        window.Frames(20);
        Shoot("box-opening");
        window.Frames(50);
        Shoot("box-prize");
    }

    private void Drag(Vector2 from, Vector2 to)
    {
        World.Input.PointerDown(from);
        window.Frame();
        for (int i = 1; i <= 6; i++)
        {
            World.Input.PointerMove(Vector2.Lerp(from, to, i / 6f));
            window.Frame();
        }
        World.Input.PointerUp(to);
        window.Frame();
    }

    private static T PageOf<T>(GameObject? container)
        where T : Component =>
        container?.Transform.Find(Modules.PageCameraName)?.GameObject.GetComponent<T>() ?? throw new InvalidOperationException($"the game did not reach {typeof(T).Name}");

    private void Shoot(string name) => window.Shoot(outDir, "screenshot-" + name + ".png", output);
}
