using Brisklane.Engine.Ui;
using Brisklane.Game.Core;
using Brisklane.Game.Items;
using Brisklane.Game.Tests.TestSupport;

namespace Brisklane.Game.Tests.PowerUps;

/// <summary>The board button that reminds a player of his last boards, and the dialog when he has none.</summary>
public sealed class ReminderTests
{
    [Theory]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void The_board_button_shows_first_at_25_seconds_for_3_seconds_only_with_3_boards_or_fewer(int boards, bool shown)
    {
        using var g = new GameHostFixture();
        Modules.totalSkis = boards;
        var button = Modules.buttonHoverboard!;
        // The check runs from the start of engine time, on the menu too; the button lives on the play layer.
        g.Host.RunFrames(2);
        g.Page.containUIPlay!.SetActive(true);

        g.Host.RunSeconds(24.8f);
        Assert.False(button.ActiveSelf);
        g.Host.RunSeconds(0.4f);

        Assert.Equal(shown, button.ActiveSelf);
        // The check drew its next interval whether it showed anything or not.
        Assert.InRange(g.Page.timeShowWarning, 10f, 29f);
        Assert.True(g.Page.oldTimeWarning >= 25f);
        if (shown)
        {
            Assert.Equal(boards.ToString(System.Globalization.CultureInfo.InvariantCulture), button.Transform.Find("Number")!.GameObject.GetComponent<Label>()!.Text);
            g.Host.RunSeconds(2.5f);
            Assert.True(button.ActiveSelf);
            Assert.True(button.GetComponent<WarningHoverboard>()!.IsInvoking(nameof(WarningHoverboard.DisableMe)), "no hiding is due");
            g.Host.RunSeconds(0.6f);
            Assert.False(button.ActiveSelf, $"shown at {g.World.Clock.Time}, check at {g.Page.oldTimeWarning}");
        }
    }

    [Fact]
    public void Asking_for_a_board_with_none_opens_the_offer_which_closes_again()
    {
        using var g = new GameHostFixture();
        Modules.gameGuide = "NO";
        g.StartRun();
        Modules.totalSkis = 0;
        g.PressKey(Engine.Input.Key.Space);
        g.Host.RunFrames(2);
        var dialog = Modules.mesBuyHoverMore!;
        Assert.True(dialog.ActiveSelf);
        Assert.Equal(0f, g.World.Clock.TimeScale);

        g.Click(GameHostFixture.FindButton(dialog, "ButtonCancel"));
        g.Host.RunFrames(30);
        Assert.False(dialog.ActiveSelf);
        // The run goes on after the resume countdown.
        Assert.True(g.RunUntil(() => g.World.Clock.TimeScale == 1f, 300), "the run did not resume");
        Assert.False(Modules.useSkis);
    }

    [Fact]
    public void Space_with_boards_in_play_rides_one_with_its_panel()
    {
        using var g = new GameHostFixture();
        Modules.gameGuide = "NO";
        g.StartRun();
        Modules.totalSkis = 4;
        g.PressKey(Engine.Input.Key.Space);
        g.Host.RunFrames(2);

        Assert.True(Modules.useSkis);
        Assert.Equal(3, Modules.totalSkis);
        var panel = Modules.FindPanel(TypeItems.hoverboard)!;
        Assert.Equal("3", panel.textNumber!.Text);
        Assert.Equal("icon:board", panel.imgIcon!.Sprite);
    }
}
