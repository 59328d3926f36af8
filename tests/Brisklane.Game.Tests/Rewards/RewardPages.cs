using System.Numerics;
using Brisklane.Engine.Scene;
using Brisklane.Game.Core;
using Brisklane.Game.Rewards;
using Brisklane.Game.Tests.TestSupport;

namespace Brisklane.Game.Tests.Rewards;

/// <summary>The reward pages of a booted game, found where the scene keeps them.</summary>
internal static class RewardPages
{
    public static PageSpinWheel Wheel => PageOf<PageSpinWheel>(Modules.containWheelSpin);

    public static PageOpenMysteryBox Box => PageOf<PageOpenMysteryBox>(Modules.containOpenBox);

    public static PageScratchCard Card => PageOf<PageScratchCard>(Modules.containScratchCard);

    /// <summary>Boots to the menu and leaves it for a finished run, as game over does, without playing one.</summary>
    public static void AfterARun(GameHostFixture game)
    {
        game.Host.RunFrames(2);
        Modules.statusGame = StatusGame.over;
        Modules.showScorePlay = true;
    }

    /// <summary>A pointer drag from one screen point to another over five frames, as a finger rubs.</summary>
    public static void Drag(GameHostFixture game, Vector2 from, Vector2 to)
    {
        game.World.Input.PointerDown(from);
        game.Host.RunFrames(1);
        for (int i = 1; i <= 4; i++)
        {
            game.World.Input.PointerMove(Vector2.Lerp(from, to, i / 4f));
            game.Host.RunFrames(1);
        }
        game.World.Input.PointerUp(to);
        game.Host.RunFrames(1);
    }

    private static T PageOf<T>(GameObject? container)
        where T : Component =>
        container?.Transform.Find(Modules.PageCameraName)?.GameObject.GetComponent<T>()
        ?? throw new InvalidOperationException($"The scene has no {typeof(T).Name}.");
}
