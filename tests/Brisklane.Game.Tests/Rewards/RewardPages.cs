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

    private static T PageOf<T>(GameObject? container)
        where T : Component =>
        container?.Transform.Find(Modules.PageCameraName)?.GameObject.GetComponent<T>()
        ?? throw new InvalidOperationException($"The scene has no {typeof(T).Name}.");
}
