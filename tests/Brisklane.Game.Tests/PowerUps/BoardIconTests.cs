using Brisklane.Engine.Ui;
using Brisklane.Game.Core;
using Brisklane.Game.Items;
using Brisklane.Game.Tests.TestSupport;

namespace Brisklane.Game.Tests.PowerUps;

/// <summary>The board symbols of the menu's count, the board button and the out-of-boards dialog follow the board in use.</summary>
public sealed class BoardIconTests
{
    public static TheoryData<string, string, string> Boards => new()
    {
        // in use, on trial, the symbol
        { "003", "", "icon:board" },
        { "018", "", "icon:board" },
        { "013", "", "icon:hoverbike" },
        { "003", "013", "icon:hoverbike" },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void Every_board_symbol_shows_the_board_he_would_ride_in_its_colour(string inUse, string onTrial, string sprite)
    {
        using var game = new GameHostFixture();
        game.Host.RunFrames(2);
        Modules.codeSkisUse = inUse;
        Modules.codeSkisTrying = onTrial;
        game.Host.RunFrames(2);

        var colour = GearCatalog.Board(onTrial.Length > 0 ? onTrial : inUse).look.Body;
        var icons = new[]
        {
            game.Page.iconTotalSkis!,
            Modules.buttonHoverboard!.GetComponentInChildren<BoardIcon>()!,
            Modules.mesBuyHoverMore!.GetComponentInChildren<BoardIcon>()!,
        };
        Assert.True(game.Page.iconTotalSkis!.GameObject.ActiveInHierarchy);
        Assert.Equal(sprite, game.Page.iconTotalSkis.GetComponent<Image>()!.Sprite);
        // The button and the dialog belong to the run: shown there, they draw the board at once.
        Modules.gameGuide = "NO";
        game.StartRun();
        Modules.buttonHoverboard.SetActive(true);
        Modules.mesBuyHoverMore.SetActive(true);
        game.Host.RunFrames(1);
        foreach (var icon in icons)
        {
            var image = icon.GetComponent<Image>()!;
            Assert.Equal(sprite, image.Sprite);
            Assert.Equal(colour, image.Color);
        }
    }
}
