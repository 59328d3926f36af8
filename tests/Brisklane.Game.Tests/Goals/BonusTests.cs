/*
 * Checks what Modules.BonusMissionsChallenge does to the static totals, to the saved profile and
 * to the bonus panel. The stock tests launch a profile, set the totals, pay a bonus and compare; a
 * second launch then shows whether the new total was saved and not just held in memory. The panel
 * tests also build the goals UI in a fresh World before paying, because that sets up the panel
 * they read.
 */
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;
using Brisklane.Game.Goals;
using Brisklane.Game.Scenes;
using Brisklane.Game.Tests.Persist;

namespace Brisklane.Game.Tests.Goals;

/// <summary>
/// The shared bonus: each kind lands on its total, rounded or capped as it must be, is saved at once (a new launch
/// finds it) and is shown on the bonus panel.
/// </summary>
public sealed class BonusTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so each case works on its own ProfileStore
    /// and disposes of it afterwards.
    /// </summary>
    private readonly ProfileStore profile = new();

    public void Dispose() => profile.Dispose();

    /// <summary>
    /// Amounts go to the nearest hundred, with 100 as the least. Exact halves go to the even
    /// hundred: 150 and 250 both pay 200, 350 pays 400, while 251 is past the half and pays 300.
    /// </summary>
    [Theory]
    [InlineData(40, 100)]
    [InlineData(-5, 100)]
    [InlineData(99, 100)]
    [InlineData(100, 100)]
    [InlineData(149, 100)]
    [InlineData(150, 200)]
    [InlineData(250, 200)]
    [InlineData(251, 300)]
    [InlineData(350, 400)]
    [InlineData(1234, 1200)]
    [InlineData(int.MaxValue, 2147483600)]
    public void DiamondBonusIsPaidInWholeHundreds(int value, int paid)
    {
        profile.Launch();
        // A start of 7 shows that the bonus is rounded and not the total; it also keeps the
        // largest case, 7 + 2147483600, within an int.
        Modules.totalCoin = 7;

        Modules.BonusMissionsChallenge(Modules.BonusDiamonds, "", value, false);

        Assert.Equal(7 + paid, Modules.totalCoin);
        Assert.Equal(paid, Modules.lastBonusAmount);
        profile.Launch();
        Assert.Equal(7 + paid, Modules.totalCoin);
    }

    /// <summary>
    /// The rows cover plain sums, a negative amount that takes nothing away (3 keys and -5 stay 3),
    /// and sums past a cap, such as 8 + 5 head starts, which end at the cap instead of 13.
    /// </summary>
    public static TheoryData<int, int, int, int> KindCases => new()
    {
        // kind, stock before, amount, stock after
        { Modules.BonusKeys, 3, 5, 8 },
        { Modules.BonusKeys, 3, -5, 3 },
        { Modules.BonusHoverboards, 9990, 50, Modules.maxHoverboard },
        { Modules.BonusHoverboards, 2, 3, 5 },
        { Modules.BonusHeadStarts, 8, 5, Modules.maxHeadstart },
        { Modules.BonusHeadStarts, 1, 2, 3 },
        { Modules.BonusScoreBoosters, 9998, 4, Modules.maxScorebooster },
        { Modules.BonusWheelSpins, 1, 2, 3 },
        { Modules.BonusScratchCards, 0, 1, 1 },
    };

    [Theory]
    [MemberData(nameof(KindCases))]
    public void EachKindAddsToItsStockUpToItsCapAndIsSavedAtOnce(int kind, int before, int amount, int after)
    {
        profile.Launch();
        // A ref local, so the assignment below writes the static field in Modules itself and not a
        // copy.
        ref int stock = ref Stock(kind);
        stock = before;
        // Puts the starting stock into the store too, so that memory and saved profile agree
        // before the bonus is paid.
        SaveAllStocks();

        Modules.BonusMissionsChallenge(kind, "MISSION COMPLETE", amount, false);

        Assert.Equal(after, Stock(kind));
        // Saved at once: a new launch finds the bonus (a scratch card too).
        profile.Launch();
        Assert.Equal(after, Stock(kind));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(7)]
    [InlineData(42)]
    public void AKindOutsideTheTableAddsNothing(int kind)
    {
        profile.Launch();
        Modules.totalCoin = 10;
        Modules.totalKey = 2;
        Modules.totalSkis = 3;
        Modules.totalScratchCard = 0;

        Modules.BonusMissionsChallenge(kind, "", 500, false);

        // The starting totals all differ and the amount is 500, so a bonus landing on one of these
        // four would show up in the comparison.
        Assert.Equal((10, 2, 3, 0), (Modules.totalCoin, Modules.totalKey, Modules.totalSkis, Modules.totalScratchCard));
        Assert.Equal("", Modules.BonusIcon(kind));
    }

    [Fact]
    public void ThePanelShowsTheTitleThePrizesPictureAndTheRoundedAmount()
    {
        profile.Launch();
        var world = new World(1);
        var canvas = world.CreateObject("Canvas");
        GoalsUiBuilder.Build(world, canvas.Transform);
        // The lookups rely on the order in which the builder adds children: the content is the
        // panel's second child and holds title, picture and number in that order.
        var content = Modules.panelBonus!.Transform.GetChild(1);
        var title = content.GetChild(0).GameObject;
        var picture = content.GetChild(1).GameObject.GetComponent<Image>()!;
        var number = content.GetChild(2).GameObject.GetComponent<Label>()!;

        Modules.BonusMissionsChallenge(Modules.BonusDiamonds, "MISSION COMPLETE", 1234, false);

        Assert.True(Modules.panelBonus.ActiveSelf);
        Assert.True(title.ActiveSelf);
        Assert.Equal("MISSION COMPLETE", title.GetComponent<Label>()!.Text);
        Assert.Equal("icon:diamond", picture.Sprite);
        Assert.Equal("x1200", number.Text);
        Assert.False(Modules.effectBonusCard);

        // Without a title the title is hidden; the board kind shows the board the player rides; a card when asked.
        Modules.codeSkisUse = "013";
        // No frame has run since the first bonus, so the panel is still open and must replace what
        // it shows, hiding the old title. The amount stays 3, as rounding to hundreds does not
        // apply to boards.
        Modules.BonusMissionsChallenge(Modules.BonusHoverboards, "", 3, true);
        Assert.False(title.ActiveSelf);
        Assert.Equal("icon:hoverbike", picture.Sprite);
        Assert.Equal("x3", number.Text);
        Assert.True(Modules.effectBonusCard);
        var showing = Modules.panelBonus.GetComponent<PanelBonus>()!;
        Assert.Equal(showing.colorCard, showing.backdrop!.Color);
    }

    [Fact]
    public void ThePanelHidesItselfAfterItsTime()
    {
        profile.Launch();
        var world = new World(1);
        var canvas = world.CreateObject("Canvas");
        GoalsUiBuilder.Build(world, canvas.Transform);

        Modules.BonusMissionsChallenge(Modules.BonusKeys, "", 1, false);
        for (int i = 0; i < 60; i++)
        {
            world.Frame(1f / 60f);
        }
        Assert.True(Modules.panelBonus!.ActiveSelf);
        // One second has passed already, so these frames end about a second after ShowSeconds; the
        // margin absorbs the cast to int and the rounding of summed frame times.
        for (int i = 0; i < (int)(PanelBonus.ShowSeconds * 60f); i++)
        {
            world.Frame(1f / 60f);
        }
        Assert.False(Modules.panelBonus.ActiveSelf);
    }

    /// <summary>
    /// Saves the stock of each kind in KindCases whichever one is under test, so a kind added there
    /// needs its save call here.
    /// </summary>
    private static void SaveAllStocks()
    {
        Modules.SaveKey();
        Modules.SaveSkis();
        Modules.SaveHeadStart();
        Modules.SaveScoreBooster();
        Modules.SaveSpinWheel();
        Modules.SaveScratchCard();
    }

    /// <summary>
    /// Returns the field by reference so that a test can both set and read it. A kind without its
    /// own case falls through to the scratch cards, BonusDiamonds included, so a new kind needs a
    /// case here.
    /// </summary>
    private static ref int Stock(int kind)
    {
        switch (kind)
        {
            case Modules.BonusKeys:
                return ref Modules.totalKey;
            case Modules.BonusHoverboards:
                return ref Modules.totalSkis;
            case Modules.BonusHeadStarts:
                return ref Modules.totalHeadStart;
            case Modules.BonusScoreBoosters:
                return ref Modules.totalScoreBooster;
            case Modules.BonusWheelSpins:
                return ref Modules.totalWheelSpin;
            default:
                return ref Modules.totalScratchCard;
        }
    }
}
