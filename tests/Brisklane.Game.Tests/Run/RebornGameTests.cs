/*
 * Checks what Modules.RebornGame keeps and clears when a run is revived, and where it differs from
 * Modules.ResetGame, which ends the run's state for good. Both work on static fields, so these
 * tests need no game host, and the start values are restored around each test.
 */
using System.Reflection;
using Brisklane.Engine.Scene;
using Brisklane.Game.Core;

namespace Brisklane.Game.Tests.Run;

public sealed class RebornGameTests : IDisposable
{
    /// <summary>
    /// Names of public static bool fields of Modules, looked up by reflection. The compiler does
    /// not check them: after a rename the lookup gives null and the test throws.
    /// </summary>
    public static readonly TheoryData<string> ItemFlags = new()
    {
        "useSkis", "useBoat", "usePower", "useMagnet", "useRocket", "useJumper", "useXPoint",
        "useCable", "useJetBall", "useDouble", "useBonus", "useTemple", "useTakeBag",
    };

    /// <summary>
    /// xUnit builds a new instance for each case, so this and Dispose run around every one and no
    /// static value leaks into the next.
    /// </summary>
    public RebornGameTests() => Modules.RestoreStartValues();

    public void Dispose() => Modules.RestoreStartValues();

    [Fact]
    public void A_revive_keeps_score_coins_multiplier_and_speeds_and_clears_the_boosts()
    {
        var world = new World();
        Modules.panelCrackGlass = world.CreateObject("panelCrackGlass");
        Modules.statusGame = StatusGame.over;
        Modules.scorePlayer = 1234.5f;
        Modules.coinPlayer = 56;
        Modules.xPointPlayer = 3;
        Modules.countScoreUse = 2;
        Modules.speedGame = 1.1f;
        Modules.maxSpeedGame = 1.7f;
        Modules.speedAddMoreUse = 0.6f;
        Modules.speedBoatUp = Modules.speedSneakerJump = Modules.speedBuleArrow = 0.3f;
        Modules.xPointSecretBox = 2;
        Modules.xDiamondSecretBox = 3;
        Modules.useHoverSecretBox = 1;
        Modules.timeSaveMe = 1;
        Modules.distanEnemy = 0;
        Modules.runGameOverEffect = Modules.getPointFirst = true;

        Modules.RebornGame();

        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.Equal((1234.5f, 56, 3, 2, 1.1f, 1.7f),
            (Modules.scorePlayer, Modules.coinPlayer, Modules.xPointPlayer, Modules.countScoreUse, Modules.speedGame, Modules.maxSpeedGame));
        // speedAddMoreUse goes back to 1, the other three speeds to 0.
        Assert.Equal((1f, 0f, 0f, 0f), (Modules.speedAddMoreUse, Modules.speedBoatUp, Modules.speedSneakerJump, Modules.speedBuleArrow));
        Assert.Equal((0, 1, 0), (Modules.xPointSecretBox, Modules.xDiamondSecretBox, Modules.useHoverSecretBox));
        // The revive adds to the count: 1 before, 2 after.
        Assert.Equal(2, Modules.timeSaveMe);
        Assert.Equal(2, Modules.distanEnemy);
        Assert.False(Modules.runGameOverEffect);
        Assert.False(Modules.getPointFirst);
        Assert.False(Modules.panelCrackGlass.ActiveSelf);
    }

    [Theory]
    [MemberData(nameof(ItemFlags))]
    public void A_revive_and_a_run_reset_end_every_active_item(string flag)
    {
        var field = typeof(Modules).GetField(flag, BindingFlags.Public | BindingFlags.Static)!;
        field.SetValue(null, true);
        Modules.RebornGame();
        Assert.False((bool)field.GetValue(null)!);

        // Set again because RebornGame has just cleared it; otherwise the check on ResetGame would
        // pass without it doing anything.
        field.SetValue(null, true);
        Modules.ResetGame();
        Assert.False((bool)field.GetValue(null)!);
    }

    [Fact]
    public void Revives_are_counted_through_the_run_and_the_run_reset_clears_the_count()
    {
        Modules.RebornGame();
        Modules.RebornGame();
        Assert.Equal(2, Modules.timeSaveMe);
        Modules.ResetGame();
        Assert.Equal(0, Modules.timeSaveMe);
    }
}
