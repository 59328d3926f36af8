/*
 * Checks the scratch card from the rubbing of its cover to the payment and the page that follows.
 * Some tests call the static rules of PageScratchCard, Pays and DrawAmount, while the others open
 * a real card page through OpenCard and rub, tap or press the quick button. A card is spent when
 * it pays, not when its page opens, so the tests follow totalScratchCard together with isDone.
 * Totals takes a snapshot of the prize counters, so a payment can be compared before and after.
 */
using System.Numerics;
using Brisklane.Engine.Timing;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;
using Brisklane.Game.Rewards;
using Brisklane.Game.Tests.TestSupport;

namespace Brisklane.Game.Tests.Rewards;

public sealed class ScratchCardTests
{
    /// <summary>
    /// The share becomes a whole percentage first and then has to be more than 80. So 0.805 is
    /// 80.5, rounds to the even 80 and does not pay, while 0.815 is 81.5, rounds to 82 and pays.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.5f, false)]
    [InlineData(0.8f, false)]
    [InlineData(0.805f, false)]
    [InlineData(0.81f, true)]
    [InlineData(0.815f, true)]
    [InlineData(1f, true)]
    public void The_card_pays_above_eighty_percent_rounded_halves_to_even(float share, bool pays)
    {
        Assert.Equal(pays, PageScratchCard.Pays(share));
    }

    [Fact]
    public void Rubbing_away_eighty_of_a_hundred_cells_does_not_pay_and_the_eighty_first_does()
    {
        using var game = OpenCard(cards: 1);
        var card = RewardPages.Card;
        var surface = card.scratchSurface!;
        // A grid of 10 by 10 makes one cell exactly one percent of the cover.
        surface.SetGrid(10, 10);

        for (int cell = 0; cell < 80; cell++)
        {
            // The brush is far smaller than a cell and sits on its centre, so one call clears one
            // cell and leaves the neighbours alone.
            surface.EraseAt(CellCentre(cell), 0.01f, 0.01f);
        }
        Assert.Equal(0.8f, surface.ErasedShare);
        Assert.False(card.isDone);
        Assert.Equal(1, Modules.totalScratchCard);

        surface.EraseAt(CellCentre(80), 0.01f, 0.01f);

        Assert.True(card.isDone);
        Assert.Equal(0, Modules.totalScratchCard);
        // Paying hides the cover and the quick button, so the prize lies open and the card cannot
        // be scratched again.
        Assert.False(Modules.IsShown(surface.GameObject));
        Assert.False(Modules.IsShown(card.quickScratch!.GameObject));
    }

    [Fact]
    public void Drags_across_the_cover_pay_the_card_once_it_is_more_than_eighty_percent_rubbed_away()
    {
        using var game = OpenCard(cards: 1);
        var card = RewardPages.Card;
        var surface = card.scratchSurface!;
        var rect = surface.GameObject.GetComponent<UiRect>()!.GetScreenRect();
        // Fifteen strokes spaced a fourteenth of the height apart, rows 0 to 14, reach from one
        // edge of the cover to the other.
        float step = rect.Height / 14f;
        int paidAt = -1;
        var shares = new List<float>();

        for (int row = 0; row < 15 && paidAt < 0; row++)
        {
            float y = rect.Min.Y + (row * step);
            // The two-unit inset keeps both ends of the stroke inside the cover.
            RewardPages.Drag(game, new Vector2(rect.Min.X + 2f, y), new Vector2(rect.Max.X - 2f, y));
            shares.Add(surface.ErasedShare);
            if (card.isDone)
            {
                paidAt = row;
            }
            else
            {
                Assert.False(PageScratchCard.Pays(surface.ErasedShare), $"not paid at {surface.ErasedShare:P1}");
            }
        }

        // Rows count from 0, so the payment may come with the fourth stroke at the earliest. A row
        // of -1 means that it never came, and the shares in the message show how far the rubbing
        // got.
        Assert.True(paidAt > 2, "the card paid after a few strokes, not at the first touch: " + string.Join(", ", shares));
        Assert.True(PageScratchCard.Pays(surface.ErasedShare));
        Assert.Equal(0, Modules.totalScratchCard);
    }

    [Theory]
    // prize index → what grows, by how much (the amount is set, not drawn)
    [InlineData(0, "boards", 16)]
    [InlineData(1, "keys", 7)]
    [InlineData(2, "spins", 2)]
    [InlineData(3, "boosters", 4)]
    [InlineData(4, "diamonds", 5000)]
    [InlineData(5, "diamonds", 10000)]
    [InlineData(6, "diamonds", 15000)]
    public void Each_prize_is_paid_and_saved_once(int index, string total, int amount)
    {
        using var game = OpenCard(cards: 1);
        var card = RewardPages.Card;
        // The prize is overwritten after the page has opened and before the scratch, so the
        // payment uses these values and not drawn ones.
        card.indexBonus = index;
        card.valueBonus = amount;
        var before = Totals();

        card.ButtonQuickScratch();
        // The quick button has already paid the card, so this direct call must add nothing.
        card.HandleBonus();

        var after = Totals();
        foreach (var name in before.Keys)
        {
            // The totals that the prize does not name are compared too, so a payment that leaks
            // into another counter is caught.
            Assert.Equal(before[name] + (name == total ? amount : 0), after[name]);
        }
        // The three diamond prizes share the coin key, which is the default case here.
        string key = total switch
        {
            "boards" => Modules.KeySaveSkis,
            "keys" => Modules.KeySaveKey,
            "spins" => Modules.KeySaveSpinWheel,
            "boosters" => Modules.KeySaveScoreBooster,
            _ => Modules.KeySaveCoin,
        };
        Assert.Equal(Modules.IntText(after[total]), game.Preferences.GetString(key));
        Assert.Equal(0, Modules.totalScratchCard);
        Assert.Equal("0", game.Preferences.GetString(Modules.KeySaveScratchCard));
    }

    [Theory]
    [InlineData(0, 15, 17)]
    [InlineData(1, 5, 9)]
    [InlineData(2, 1, 2)]
    [InlineData(3, 3, 6)]
    [InlineData(4, 5000, 5000)]
    public void Drawn_amounts_stay_in_their_ranges(int index, int low, int high)
    {
        // The fixed seed makes the draws the same in each run. The widest range has five values,
        // so 300 draws are plenty to meet both ends, and both ends are included in the range.
        var random = new PlayRandom(7);
        var drawn = Enumerable.Range(0, 300).Select(_ => PageScratchCard.DrawAmount(index, random)).ToList();

        Assert.Equal(low, drawn.Min());
        Assert.Equal(high, drawn.Max());
    }

    [Fact]
    public void A_tap_after_a_paid_card_opens_the_next_card_and_after_the_last_routes_on()
    {
        using var game = OpenCard(cards: 2, wheelSpins: 1);
        var card = RewardPages.Card;
        // With a spin token in hand the cards come first and their return names the wheel.
        Assert.Equal(Modules.PageWheelSpinName, Modules.nextPageScratchCard);

        // A tap on a card that has not paid yet must do nothing.
        card.TapToLeave();
        Assert.False(card.isDone);
        card.ButtonQuickScratch();
        card.TapToLeave();
        Assert.True(Modules.IsShown(Modules.containScratchCard));
        Assert.False(card.isDone);
        Assert.True(card.scratchSurface!.GameObject.ActiveSelf);
        // The next card has to start with a whole cover, or the rubbing done on the last one would
        // count towards it.
        Assert.Equal(0f, card.scratchSurface.ErasedShare);

        card.ButtonQuickScratch();
        card.TapToLeave();

        Assert.False(Modules.IsShown(Modules.containScratchCard));
        Assert.True(Modules.IsShown(Modules.containWheelSpin));
        // No box is waiting, so the wheel in turn leads to the results.
        Assert.Equal(Modules.PageAchievementName, Modules.nextPageWheelSpin);
    }

    [Fact]
    public void The_card_page_opened_from_the_menu_goes_back_to_the_menu()
    {
        using var game = new GameHostFixture();
        game.Host.RunFrames(2);
        Modules.totalScratchCard = 1;

        Modules.OpenScratchCard(Modules.containMainGame, Modules.PageMenuGameName);
        Assert.True(Modules.IsShown(Modules.containScratchCard));
        Assert.False(Modules.IsShown(Modules.containMainGame));
        RewardPages.Card.ButtonQuickScratch();
        // Escape on a paid card leaves the page as a tap does, and the frame after it lets the
        // page act on the key.
        game.PressKey(Brisklane.Engine.Input.Key.Escape);
        game.Host.RunFrames(1);

        Assert.True(Modules.IsShown(Modules.containMainGame));
        Assert.False(Modules.IsShown(Modules.containScratchCard));
        Assert.Equal(StatusGame.menu, Modules.statusGame);
    }

    /// <summary>
    /// Opens the card page the way the end of a run does. The totals are set before
    /// CheckNextPageGameOver because it chooses the page from them, and the check on the container
    /// stops a test early if another page was chosen. The caller owns the returned game and
    /// disposes it.
    /// </summary>
    private static GameHostFixture OpenCard(int cards, int wheelSpins = 0)
    {
        var game = new GameHostFixture();
        RewardPages.AfterARun(game);
        Modules.totalScratchCard = cards;
        Modules.totalWheelSpin = wheelSpins;
        Modules.CheckNextPageGameOver(Modules.containMainGame);
        Assert.True(Modules.IsShown(Modules.containScratchCard));
        return game;
    }

    /// <summary>
    /// Gives the centre of a cell as fractions of the cover, counting ten cells to a row: cell 37
    /// is column 7 of row 3, so its centre is (0.75, 0.35).
    /// </summary>
    private static Vector2 CellCentre(int cell) => new(((cell % 10) + 0.5f) / 10f, ((cell / 10) + 0.5f) / 10f);

    /// <summary>
    /// Copies the counters into a new dictionary, so a later payment does not change a snapshot.
    /// The keys have to match the names in the prize table above.
    /// </summary>
    private static Dictionary<string, int> Totals() => new()
    {
        ["boards"] = Modules.totalSkis,
        ["keys"] = Modules.totalKey,
        ["spins"] = Modules.totalWheelSpin,
        ["boosters"] = Modules.totalScoreBooster,
        ["diamonds"] = Modules.totalCoin,
    };
}
