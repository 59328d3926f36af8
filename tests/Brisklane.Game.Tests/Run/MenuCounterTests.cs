using System.Globalization;
using Brisklane.Game.Core;
using Brisklane.Game.Items;
using Brisklane.Game.Run;
using Brisklane.Game.Tests.TestSupport;

namespace Brisklane.Game.Tests.Run;

/// <summary>The menu's board and key counts: a change floats up beside the count for a moment, then the count takes it.</summary>
public sealed class MenuCounterTests
{
    [Fact]
    public void A_change_of_boards_or_keys_shows_beside_its_count_then_the_count_takes_it()
    {
        using var game = new GameHostFixture();
        var boards = Effect(game.Page.parentSkis!);
        var keys = Effect(game.Page.parentKey!);
        int stock = Modules.totalSkis;
        Modules.totalKey = 2;

        // The first check, 2 s after the start, shows the whole stocks as gains.
        Assert.True(game.RunUntil(() => boards.IsPlaying, 150), "no gain shown");
        Assert.Equal("+" + stock, boards.textValue!.Text);
        Assert.Equal("+2", keys.textValue!.Text);
        game.RunSeconds(0.5f);
        Assert.False(boards.IsPlaying);
        Assert.Equal(Text(stock), game.Page.textTotalSkis!.Text);

        Modules.totalSkis -= 2;
        Assert.True(game.RunUntil(() => boards.IsPlaying, 150), "no change shown");
        Assert.Equal("-2", boards.textValue.Text);
        Assert.False(keys.IsPlaying);
        game.RunSeconds(0.5f);
        Assert.Equal(Text(stock - 2), game.Page.textTotalSkis.Text);
    }

    private static MessageBoom Effect(Engine.Scene.Transform figure) =>
        figure.Parent!.Find(PageMainGame.EffectAddPointName)!.GameObject.GetComponent<MessageBoom>()!;

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
