using Brisklane.Game.Core;
using Brisklane.Game.Items;

namespace Brisklane.Game.Tests.PowerUps;

/// <summary>The board on the hero's back: there while he runs on foot with boards to ride, gone when it would be wrong.</summary>
public sealed class BoardOnBackTests
{
    [Fact]
    public void He_carries_his_board_while_he_has_one_to_ride_and_not_while_he_rides_or_flies()
    {
        using var w = new PowerUpWorld();
        Modules.totalSkis = 1;
        w.Steps(2);
        var back = w.Hero.GetComponent<CheckUseSkis>()!;
        Assert.True(back.IsShown, "on foot with a board in stock");
        Assert.Equal(1, w.Models(HeroGear.SkisBack));
        Assert.Equal(GearCatalog.MySkis().look, back.meshShowSkis!.GetComponent<GearModel>()!.look);

        // The board comes off his back and goes under his feet; with none left he has nothing to carry after it.
        w.Hero.UseSkis();
        w.Steps(2);
        Assert.False(back.IsShown, "riding");
        w.Hero.RemoveSkisItem(true, true);
        w.Steps(2);
        Assert.Equal(0, Modules.totalSkis);
        Assert.False(back.IsShown, "no boards left");

        // A board picked up is carried at once; a jetpack takes his back for its flight.
        w.Take(TypeItems.hoverboard);
        w.Steps(2);
        Assert.True(back.IsShown, "a board picked up");
        w.Take(TypeItems.jetpack);
        w.Steps(2);
        Assert.False(back.IsShown, "jetpack flight");
        Assert.Equal(1, w.Models(HeroGear.Rocket));
    }

    public static TheoryData<string, string, bool> Codes => new()
    {
        // the board in use, the board on trial, carried
        { "003", "", true },
        { "013", "", false },
        { "013", "006", true },
        { "006", "013", false },
    };

    [Theory]
    [MemberData(nameof(Codes))]
    public void The_board_carried_is_the_one_he_would_ride_and_hoverbike_boards_are_not_carried(string inUse, string onTrial, bool carried)
    {
        using var w = new PowerUpWorld();
        Modules.totalSkis = 3;
        Modules.codeSkisUse = inUse;
        Modules.codeSkisTrying = onTrial;
        w.Steps(2);
        var back = w.Hero.GetComponent<CheckUseSkis>()!;

        Assert.Equal(carried, back.IsShown);
        if (carried)
        {
            Assert.Equal(GearCatalog.Board(onTrial.Length > 0 ? onTrial : inUse).look, back.meshShowSkis!.GetComponent<GearModel>()!.look);
        }
    }

    [Fact]
    public void On_the_menu_he_stands_on_his_board_and_carries_none()
    {
        using var w = new PowerUpWorld();
        Modules.totalSkis = 5;
        Modules.statusGame = StatusGame.menu;
        w.Steps(2);

        Assert.False(w.Hero.GetComponent<CheckUseSkis>()!.IsShown);
    }
}
