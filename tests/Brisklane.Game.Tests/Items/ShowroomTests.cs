/*
 * Drives the showroom inside a hosted game: Open enters it from the menu, Tab picks a kind of
 * gear, Choose clicks a card and Shown reads the buttons under it. The tests then buy, try or
 * leave, and compare the page with the static Modules lists and with the saved data. Cards are
 * built over several physics steps, so the helpers call FinishCards before they look for one. Two
 * tests do without the page and check only the description text.
 */
using Brisklane.Engine.Input;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;
using Brisklane.Game.Items;
using Brisklane.Game.Persist;
using Brisklane.Game.Run;
using Brisklane.Game.Tests.TestSupport;

namespace Brisklane.Game.Tests.Items;

/// <summary>The showroom: what a new player owns, buying and equipping, trials for one run, the description and the cards.</summary>
public sealed class ShowroomTests
{
    /// <summary>
    /// Two frames of start-up come before the menu's handler is called, and one more before the
    /// page is checked. Each call looks the component up anew from the current container.
    /// </summary>
    private static PageConstructHero Open(GameHostFixture game)
    {
        game.Host.RunFrames(2);
        game.Page.ButtonHeroClick();
        game.Host.RunFrames(1);
        Assert.True(Modules.IsShown(Modules.containHeroConstruct));
        return Modules.containHeroConstruct!.Transform.Find(Modules.PageCameraName)!.GameObject.GetComponent<PageConstructHero>()!;
    }

    /// <summary>
    /// The kind's numeric value is the index into tabs, so the order of the tabs must follow
    /// GearKind.
    /// </summary>
    private static void Tab(PageConstructHero page, GearKind kind)
    {
        Assert.True(page.tabs[(int)kind]!.PerformClick());
        page.FinishCards();
    }

    /// <summary>
    /// The search covers the cards of the open tab only. Codes repeat between kinds, as "001" does
    /// for hero, skis, jetpack and boat, so the right tab has to be open first.
    /// </summary>
    private static void Choose(PageConstructHero page, string code)
    {
        page.FinishCards();
        var card = page.cards.Find(c => c.codeObject == code);
        Assert.NotNull(card);
        card!.ButtonClick();
    }

    /// <summary>What the button under the entry says and whether "TRY" shows.</summary>
    private static (string Button, bool Try) Shown(PageConstructHero page) =>
        (page.textValue!.Text, Modules.IsShown(page.butTrial!.GameObject));

    /// <summary>
    /// The button shows three states: "SELECTED" for what is equipped, "UNLOCKED" for what is owned
    /// but not in use, and otherwise the price. Being for sale does not imply a trial: hero 002 can
    /// be tried, hero 005 cannot.
    /// </summary>
    [Theory]
    // a new player: each kind's entry → its button and whether it may be tried
    [InlineData(GearKind.hero, "001", "SELECTED", false)]
    [InlineData(GearKind.hero, "002", "12000", true)]
    [InlineData(GearKind.hero, "005", "25000", false)]
    [InlineData(GearKind.skis, "003", "SELECTED", false)]
    [InlineData(GearKind.skis, "018", "UNLOCKED", false)]
    [InlineData(GearKind.skis, "007", "15000", true)]
    [InlineData(GearKind.skis, "001", "10000", false)]
    [InlineData(GearKind.jetpack, "001", "SELECTED", false)]
    [InlineData(GearKind.jetpack, "008", "30000", true)]
    [InlineData(GearKind.boat, "001", "SELECTED", false)]
    [InlineData(GearKind.boat, "002", "12000", false)]
    public void A_new_player_owns_the_first_character_two_boards_the_first_jetpack_and_the_first_boat(GearKind kind, string code, string button, bool canTry)
    {
        using var game = new GameHostFixture();
        var page = Open(game);
        Tab(page, kind);
        Choose(page, code);

        Assert.Equal((button, canTry), Shown(page));
        // The buy button stands in the middle alone and clear of "TRY" beside it.
        var buy = page.butBuy!.GameObject.GetComponent<UiRect>()!.GetScreenRect();
        var trial = page.butTrial!.GameObject.GetComponent<UiRect>()!.GetScreenRect();
        if (canTry)
        {
            // TRY sits to the right, so the buy button's right edge may at most touch its left
            // edge.
            Assert.True(buy.XMax <= trial.X, $"the buy button ({buy}) runs into TRY ({trial})");
        }
        else
        {
            Assert.Equal(game.World.Input.ScreenWidth / 2f, buy.Center.X, 1f);
        }
        var card = page.cards.Find(c => c.codeObject == code)!;
        // The lock follows ownership alone: an entry that may be tried still carries it.
        Assert.Equal(!GearProfile.Owned(kind).Contains(code), card.LockSign!.ActiveSelf);
    }

    /// <summary>
    /// Follows one trial from the button to the end of the run. While it lasts the entry still
    /// shows its price of 15000 but no TRY, and afterwards the trial is used up for good.
    /// </summary>
    [Fact]
    public void A_character_tried_runs_one_run_and_is_then_offered_at_its_price_again()
    {
        using var game = new GameHostFixture();
        var page = Open(game);
        Choose(page, "003");
        Assert.True(page.butTrial!.PerformClick());
        Assert.Equal("003", Modules.codeHeroTrying);
        Assert.Equal(("15000", false), Shown(page));

        Assert.True(Modules.containHeroConstruct!.Transform.FindDeep("ButtonPlay")!.GameObject.GetComponent<Engine.Ui.Button>()!.PerformClick());
        game.RunUntilStatus(StatusGame.play);
        // The run is the tried character's: his figure is built to his own height.
        Assert.Equal(GearCatalog.Character("003").look.Height, Modules.mainCharacter!.Transform.Find("Model")!.LocalScale.Y, 3);
        // The run is ended directly, by setting the status and calling the handler, so the test
        // need not wait for the hero to crash.
        Modules.statusGame = StatusGame.over;
        Modules.HandleGameOver();

        Assert.Equal("", Modules.codeHeroTrying);
        Assert.DoesNotContain("003", Modules.listHeroTrial);
        // The used trial is gone from the save as well, so a new launch would not offer it again.
        Assert.Equal("xxx;002;004;007", SaveLoadData.LoadData(Modules.KeySaveHeroTrial, true));
        game.Page.ResetGame();
        game.Host.RunFrames(2);
        page = Open(game);
        Choose(page, "003");
        Assert.Equal(("15000", false), Shown(page));
        // Trying never changed the equipped character, so the first one is back without any action
        // by the player.
        Assert.Equal("001", GearCatalog.MyCharacter().idHero);
    }

    /// <summary>
    /// The board costs 15000, which leaves 5000 of 20000. Buying has to clear the running trial,
    /// drop the code from the trial list, add it to the owned ones and equip it, both in memory and
    /// in the save.
    /// </summary>
    [Fact]
    public void Buying_a_board_on_trial_ends_the_trial_and_owns_and_equips_it()
    {
        using var game = new GameHostFixture();
        Modules.totalCoin = 20000;
        var page = Open(game);
        Tab(page, GearKind.skis);
        Choose(page, "007");
        Assert.True(page.butTrial!.PerformClick());
        Assert.Equal("007", Modules.codeSkisTrying);

        Assert.True(page.butBuy!.PerformClick());

        Assert.Equal(("", "007", 5000), (Modules.codeSkisTrying, Modules.codeSkisUse, Modules.totalCoin));
        Assert.Contains("007", Modules.listSkisUnlock);
        Assert.DoesNotContain("007", Modules.listSkisTrial);
        Assert.Equal(("SELECTED", false), Shown(page));
        // The new code goes to the end of the owned list, behind the two boards a new player
        // starts with.
        Assert.Equal("003;018;007", SaveLoadData.LoadData(Modules.KeySaveSkisUnlock, true));
        Assert.Equal("xxx;008;011;015", SaveLoadData.LoadData(Modules.KeySaveSkisTrial, true));
        Assert.Equal("007", SaveLoadData.LoadData(Modules.KeySaveSkisHero, true));
        Assert.Equal("5000", SaveLoadData.LoadData(Modules.KeySaveCoin, true));

        // Back on the menu the hero rides the board he bought.
        page.ButtonGoHomeClick();
        game.Host.RunFrames(1);
        var board = HeroGear.Find(Modules.mainCharacter!.Transform, PageMainGame.MenuBoardName)!;
        // Sharing the very same parts object shows that the menu's board was built from this
        // catalogue entry and not from one that looks alike.
        Assert.Same(GearCatalog.Board("007").look.Parts, board.GetComponent<GearModel>()!.look.Parts);
    }

    /// <summary>
    /// The total starts one diamond short of the price of 12000.
    /// </summary>
    [Fact]
    public void Too_few_diamonds_show_not_enough_for_a_second_and_a_press_meanwhile_does_nothing()
    {
        using var game = new GameHostFixture();
        Modules.totalCoin = 11999;
        var page = Open(game);
        Choose(page, "002");

        Assert.True(page.butBuy!.PerformClick());
        Assert.Equal("NOT ENOUGH", page.textValue!.Text);
        // There is now money enough, yet the second press buys nothing: the button still accepts
        // the click, and it is the message on show that blocks the purchase.
        Modules.totalCoin = 50000;
        Assert.True(page.butBuy!.PerformClick());
        Assert.Equal("NOT ENOUGH", page.textValue!.Text);
        Assert.Equal(50000, Modules.totalCoin);
        Assert.DoesNotContain("002", Modules.listHeroUnlock);

        game.RunSeconds(1.1f);
        Assert.Equal("12000", page.textValue!.Text);
        // Once the price is back the same press works, and 50000 less 12000 leaves 38000.
        Assert.True(page.butBuy!.PerformClick());
        Assert.Equal((38000, "002", "SELECTED"), (Modules.totalCoin, Modules.codeHeroUse, page.textValue!.Text));
    }

    /// <summary>
    /// The share is shown as a percentage without needless decimals: 0.05 becomes 5 and 0.025
    /// becomes 2.5. At 0 the line is left out together with its line break.
    /// </summary>
    [Theory]
    [InlineData(0.1f, "Nia runs.\nSpeed: +10%")]
    [InlineData(0.05f, "Nia runs.\nSpeed: +5%")]
    [InlineData(0.025f, "Nia runs.\nSpeed: +2.5%")]
    [InlineData(0f, "Nia runs.")]
    public void The_description_gets_a_speed_line_only_for_a_speed_share_above_0(float share, string shown) =>
        // An entry past the description table keeps the catalogue's own text.
        Assert.Equal(shown, HeroTexts.Description(GearKind.hero, 99, "Nia runs.", share));

    /// <summary>
    /// The table is flat, with eleven texts an entry, one for each language. Entry 3 in language 1
    /// is therefore item 3 × 11 + 1 = 34. A share of 0 keeps the speed line out of the comparison.
    /// </summary>
    [Fact]
    public void The_description_is_the_entry_s_item_of_its_kind_s_table_in_the_current_language()
    {
        Modules.indexLanguage = 1;
        // The language is static state, so it is set back even when the assertion fails; otherwise
        // later tests would read the wrong texts.
        try
        {
            Assert.Equal(Brisklane.Game.Lang.AllLanguages.Entries("heroInfoJetpack")[(3 * 11) + 1], HeroTexts.Description(GearKind.jetpack, 3, "English", 0f));
        }
        finally
        {
            Modules.indexLanguage = 0;
        }
    }

    [Fact]
    public void The_arrows_step_through_the_cards_and_stop_at_either_end()
    {
        using var game = new GameHostFixture();
        var page = Open(game);
        page.FinishCards();
        Assert.Equal("001", page.selectedCode);
        // There is nothing before the first card, so the press must change neither value; it does
        // not wrap round to the last.
        page.OnPrevChar();
        Assert.Equal(("001", "001"), (page.selectedCode, page.codeHeroChoose));
        page.OnNextChar();
        Assert.Equal(("002", "002"), (page.selectedCode, page.codeHeroChoose));
        // Ten presses are more than the strip needs from here, so the surplus ones test the stop
        // at the last card.
        for (int i = 0; i < 10; i++)
        {
            page.OnNextChar();
        }
        Assert.Equal("007", page.selectedCode);
    }

    [Fact]
    public void The_strip_builds_one_card_a_physics_step_in_catalogue_order()
    {
        using var game = new GameHostFixture();
        var page = Open(game);
        // Clicked directly and not through Tab, whose FinishCards would build the whole strip at
        // once and hide the gradual building.
        Assert.True(page.tabs[(int)GearKind.skis]!.PerformClick());
        Assert.Empty(page.cards);
        game.Host.RunFrames(10);
        Assert.InRange(page.cards.Count, 1, 19);
        game.RunSeconds(1f);
        // Compares the sequences item by item, so a missing, doubled or misplaced card fails.
        Assert.Equal(GearCatalog.Boards.Select(b => b.idSkis), page.cards.Select(c => c.codeObject));
    }

    /// <summary>
    /// Takes the whole path with the pointer, so each button must also be reachable on the screen.
    /// Jetpack 003 costs 18000, exactly the diamonds given, which leaves 0.
    /// </summary>
    [Fact]
    public void The_pointer_reaches_the_showroom_from_the_menu_and_its_tabs_cards_and_buttons()
    {
        using var game = new GameHostFixture();
        game.Host.RunFrames(2);
        game.Click(GameHostFixture.FindButton(game.Page.containUIMenu!, "ButtonHero"));
        game.Host.RunFrames(2);
        Assert.True(Modules.IsShown(Modules.containHeroConstruct));
        var page = Modules.containHeroConstruct!.Transform.Find(Modules.PageCameraName)!.GameObject.GetComponent<PageConstructHero>()!;

        game.Click(page.tabs[(int)GearKind.jetpack]!);
        game.Host.RunFrames(2);
        Assert.Equal(GearKind.jetpack, page.tab);
        // The strip of the new tab needs time to build before card 002 can be found in it.
        game.RunSeconds(0.5f);
        game.Click(page.cards.Find(c => c.codeObject == "002")!.GameObject.GetComponent<Engine.Ui.Button>()!);
        game.Host.RunFrames(2);
        Assert.Equal("002", page.codeJetpackChoose);
        game.Click(GameHostFixture.FindButton(Modules.containHeroConstruct!, "ButtonNext"));
        game.Host.RunFrames(2);
        Assert.Equal("003", page.codeJetpackChoose);
        Modules.totalCoin = 18000;
        game.Click(page.butBuy!);
        game.Host.RunFrames(2);
        Assert.Equal(("003", 0), (Modules.codeJetpackUse, Modules.totalCoin));

        game.Click(GameHostFixture.FindButton(Modules.containHeroConstruct!, "ButtonHome"));
        game.Host.RunFrames(2);
        Assert.False(Modules.IsShown(Modules.containHeroConstruct));
        Assert.True(Modules.IsShown(game.Page.containUIMenu));
    }

    [Fact]
    public void Leaving_without_a_choice_keeps_the_menu_hero_and_escape_leaves_without_opening_the_settings()
    {
        using var game = new GameHostFixture();
        game.Host.RunFrames(2);
        var before = Modules.mainCharacter;
        var page = Open(game);
        Choose(page, "004");
        // Choosing another character hides the menu's hero, but the object is kept so that it can
        // be shown again.
        Assert.False(Modules.IsShown(before));

        game.PressKey(Key.Escape);
        game.Host.RunFrames(2);

        Assert.False(Modules.IsShown(Modules.containHeroConstruct));
        // Nothing was bought or tried, so the very same hero must return, not a rebuilt one.
        Assert.Same(before, Modules.mainCharacter);
        Assert.True(Modules.IsShown(before));
        Assert.True(Modules.IsShown(game.Page.containUIMenu));
        // One Escape may close only the showroom; the menu that appears must not take the same key
        // as a call for its settings.
        Assert.False(Modules.IsShown(game.Page.mesSetting));
        Assert.Equal(StatusGame.menu, Modules.statusGame);
    }
}
