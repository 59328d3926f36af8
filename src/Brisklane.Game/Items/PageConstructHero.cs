using System.Numerics;
using Brisklane.Engine.Input;
using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Content;
using Brisklane.Game.Core;
using Brisklane.Game.Run;

namespace Brisklane.Game.Items;

/// <summary>
/// The showroom, from the menu: a tab per kind (characters, boards, jetpacks, boats), a strip of cards, one per
/// catalogue entry, and the chosen entry large on a turning stage with its description. The button under it
/// equips an owned entry or buys it for diamonds; "TRY" puts an entry on trial for the next run. A choice shows on
/// the menu's hero when the showroom is left.
/// </summary>
public sealed class PageConstructHero : Behaviour, IPageStart, Lang.ILanguagePage
{
    /// <summary>The distance between two cards of the strip, canvas units.</summary>
    public const float CardSpacing = 112f;

    /// <summary>How long "NOT ENOUGH" stands on the button, seconds.</summary>
    public const float ErrorSeconds = 1f;

    public PageMainGame? pageMainGame;
    public Label? textKey;
    public Label? textCoin;
    public Label? textHighScore;
    public readonly Button?[] tabs = new Button?[4];
    public readonly Label?[] tabCaptions = new Label?[4];

    /// <summary>The strip the cards are built under; it moves so the chosen card is in the middle.</summary>
    public Transform? contentCards;
    public Button? butBuy;
    public Label? textValue;
    public Button? butTrial;
    public Label? textTrial;
    public Label? textNote;
    public Label? textPlay;
    public Color colorError = ShopLook.Error;

    /// <summary>The 3D stage behind the page and the turning spot the chosen entry stands on.</summary>
    public GameObject? stage;
    public Transform? stageSpot;

    // ---- page state ----
    public GearKind tab;
    private readonly string[] choose = ["", "", "", ""];
    public string selectedCode = "";
    public bool mesLoadList;
    public int runLoadList;
    public bool showError;
    public string valueOriginButBuy = "";
    public Color colorOriginButBuy = ShopLook.Buy;

    /// <summary>A choice, purchase or trial was made: the main page rebuilds the hero when the showroom is left.</summary>
    public bool changeMade;

    /// <summary>The hero on the stage and the cards, in catalogue order.</summary>
    public GameObject? heroChooseShow;
    public readonly List<ChangeImageClick> cards = new();

    public string codeHeroChoose => choose[(int)GearKind.hero];
    public string codeSkisChoose => choose[(int)GearKind.skis];
    public string codeJetpackChoose => choose[(int)GearKind.jetpack];
    public string codeBoatChoose => choose[(int)GearKind.boat];

    private static GearCatalogue Catalogue => GearCatalog.Current;

    public void CallStart()
    {
        ChangeAllLanguage();
        UpdateCoins();
        UpdateKeys();
        var buyImage = butBuy?.GameObject.GetComponent<Image>();
        if (buyImage != null)
        {
            colorOriginButBuy = buyImage.Color;
        }
        for (int k = 0; k < choose.Length; k++)
        {
            choose[k] = GearProfile.Used((GearKind)k);
        }
        var effect = textHighScore?.GameObject.GetComponent<EffectUpScore>();
        if (effect != null)
        {
            effect.StartEffect(Modules.totalScore);
        }
        Modules.SetShown(stage, true);
        stageSpot?.GameObject.GetComponent<RotateModels>()?.StartRotate();
        changeMade = false;
        showError = false;
        ButtonBuyHeroClick(false);
        PlayBackgroundAudio();
    }

    public void ChangeAllLanguage()
    {
        for (int k = 0; k < tabCaptions.Length; k++)
        {
            if (tabCaptions[k] != null)
            {
                tabCaptions[k]!.Text = HeroTexts.TabText((GearKind)k);
                tabCaptions[k]!.FontName = Modules.FontB;
            }
        }
        if (textTrial != null)
        {
            textTrial.Text = HeroTexts.TrialText;
        }
        if (textPlay != null)
        {
            textPlay.Text = HeroTexts.PlayText;
        }
        var page = Transform.Parent;
        Modules.SetLanguageLabel(Modules.ButtonCaption(page, "ButtonHome"), Modules.MenuText("playGoHome", "HOME"), fontB: true);
        Modules.SetLanguageLabel(Modules.ButtonCaption(page, "ButtonRank"), Modules.MenuText("menuLeagues", "LEAGUES"), fontB: true);
    }

    public void UpdateCoins() => textCoin?.SetNumber(Modules.totalCoin);

    public void UpdateKeys() => textKey?.SetNumber(Modules.totalKey);

    // ---- tabs ----

    public void ButtonBuyHeroClick(bool playAudio) => ShowTab(GearKind.hero, playAudio);

    public void ButtonBuySkisClick(bool playAudio) => ShowTab(GearKind.skis, playAudio);

    public void ButtonBuyJetpackClick(bool playAudio) => ShowTab(GearKind.jetpack, playAudio);

    public void ButtonBuyBoatClick(bool playAudio) => ShowTab(GearKind.boat, playAudio);

    private void ShowTab(GearKind kind, bool playAudio)
    {
        if (playAudio)
        {
            Modules.PlayAudioClipFree(Modules.audioButton);
        }
        tab = kind;
        for (int k = 0; k < tabs.Length; k++)
        {
            var image = tabs[k]?.GameObject.GetComponent<Image>();
            if (image != null)
            {
                image.Color = k == (int)kind ? ShopLook.TabChosen : ShopLook.Tab;
            }
        }
        CancelError();
        LoadList();
        LoadChoose();
    }

    // ---- cards ----

    /// <summary>Empties the strip; the physics steps then build one card each, in catalogue order.</summary>
    public void LoadList()
    {
        foreach (var card in cards)
        {
            if (!card.IsDestroyed)
            {
                World.Destroy(card.GameObject);
            }
        }
        cards.Clear();
        mesLoadList = true;
        runLoadList = 0;
    }

    protected override void FixedUpdate()
    {
        if (!mesLoadList)
        {
            return;
        }
        if (runLoadList >= Catalogue.Count(tab))
        {
            mesLoadList = false;
            return;
        }
        BuildCard(runLoadList);
        runLoadList++;
    }

    /// <summary>Builds every card still to come at once (a test, a picture).</summary>
    public void FinishCards()
    {
        while (mesLoadList)
        {
            FixedUpdate();
        }
    }

    private void BuildCard(int index)
    {
        if (contentCards == null)
        {
            return;
        }
        string code = Catalogue.CodeAt(tab, index);
        var card = Scenes.HeroCardBuilder.Build(World, contentCards, tab, index, CardSpacing);
        card.codeObject = code;
        card.onChoose = ButtonChooseClick;
        Modules.SetShown(card.LockSign, !GearProfile.Unlocked(tab, code));
        cards.Add(card);
        if (code == choose[(int)tab])
        {
            card.OpenImageFront();
            selectedCode = code;
            CentreStrip(index);
        }
        else
        {
            card.CloseImageFront();
        }
    }

    private void CentreStrip(int index)
    {
        if (contentCards != null)
        {
            var rect = contentCards.GameObject.GetComponent<UiRect>();
            if (rect != null)
            {
                rect.AnchoredPosition = new Vector2(-CardSpacing * index, rect.AnchoredPosition.Y);
            }
        }
    }

    public void ButtonHeroClick(string code) => Choose(GearKind.hero, code);

    public void ButtonSkisClick(string code) => Choose(GearKind.skis, code);

    public void ButtonJetpackClick(string code) => Choose(GearKind.jetpack, code);

    public void ButtonBoatClick(string code) => Choose(GearKind.boat, code);

    private void ButtonChooseClick(string code) => Choose(tab, code);

    private void Choose(GearKind kind, string code)
    {
        if (kind != tab)
        {
            return;
        }
        Modules.PlayAudioClipFree(Modules.audioButton);
        choose[(int)kind] = code;
        SelectCharacter(code);
        CancelError();
        LoadChoose();
        ResetButtonList(code);
    }

    /// <summary>Remembers the card with <paramref name="code"/> as the selected one and brings it to the middle.</summary>
    public void SelectCharacter(string code)
    {
        selectedCode = code;
        int i = Catalogue.IndexOf(tab, code);
        if (i >= 0)
        {
            CentreStrip(i);
        }
    }

    /// <summary>Every card but the one of <paramref name="codeActive"/> gets the normal look.</summary>
    public void ResetButtonList(string codeActive)
    {
        foreach (var card in cards)
        {
            if (card.codeObject == codeActive)
            {
                card.OpenImageFront();
            }
            else
            {
                card.CloseImageFront();
            }
        }
    }

    /// <summary>The card before the selected one; nothing on the first.</summary>
    public void OnPrevChar() => Step(-1);

    /// <summary>The card after the selected one; nothing on the last.</summary>
    public void OnNextChar() => Step(1);

    private void Step(int by)
    {
        int i = Catalogue.IndexOf(tab, selectedCode) + by;
        if (i < 0 || i >= Catalogue.Count(tab))
        {
            return;
        }
        Choose(tab, Catalogue.CodeAt(tab, i));
    }

    // ---- the chosen entry ----

    /// <summary>Shows the chosen entry of the tab: on the stage, its description, its button and its "TRY".</summary>
    public void LoadChoose()
    {
        var kind = tab;
        string code = choose[(int)kind];
        int index = Catalogue.IndexOf(kind, code);
        if (index < 0)
        {
            index = 0;
            code = choose[(int)kind] = Catalogue.CodeAt(kind, 0);
        }
        ShowModel(kind, index);
        if (textNote != null)
        {
            textNote.Text = HeroTexts.Description(kind, index, Catalogue.NoteAt(kind, index), Catalogue.SpeedAt(kind, index));
        }
        ShowButtonValue(kind, code, index);
        bool canTry = GearProfile.CanTry(kind, code, Catalogue.TrialAt(kind, index));
        Modules.SetShown(butTrial?.GameObject, canTry);
        // Alone the buy button stands in the middle; beside "TRY" it makes room for it on the right.
        var buyRect = butBuy?.GameObject.GetComponent<UiRect>();
        if (buyRect != null)
        {
            buyRect.AnchoredPosition = new Vector2(canTry ? BuyBesideTryX : 0f, buyRect.AnchoredPosition.Y);
        }
    }

    /// <summary>Where the buy button stands, from the middle, while "TRY" is beside it.</summary>
    public const float BuyBesideTryX = -60f;

    public void LoadHeroChoose() => ShowTab(GearKind.hero, false);

    public void LoadSkisChoose() => ShowTab(GearKind.skis, false);

    public void LoadJetpackChoose() => ShowTab(GearKind.jetpack, false);

    public void LoadBoatChoose() => ShowTab(GearKind.boat, false);

    /// <summary>The button's text: "SELECTED" for the one in use, "UNLOCKED" for one owned, else (and on trial) the price.</summary>
    public static string ButtonValue(GearKind kind, string code, float cost)
    {
        if (GearProfile.Trying(kind) != code)
        {
            if (GearProfile.Used(kind) == code)
            {
                return HeroTexts.SelectedText;
            }
            if (GearProfile.Owned(kind).Contains(code))
            {
                return HeroTexts.UnlockedText;
            }
        }
        return Modules.IntText((int)MathF.Round(cost, MidpointRounding.ToEven));
    }

    private void ShowButtonValue(GearKind kind, string code, int index)
    {
        valueOriginButBuy = ButtonValue(kind, code, Catalogue.CostAt(kind, index));
        if (textValue != null)
        {
            textValue.Text = valueOriginButBuy;
        }
        var image = butBuy?.GameObject.GetComponent<Image>();
        if (image != null)
        {
            image.Color = colorOriginButBuy;
        }
        var icon = butBuy?.GameObject.Transform.Find("Icon")?.GameObject;
        Modules.SetShown(icon, !GearProfile.Owned(kind).Contains(code) || GearProfile.Trying(kind) == code);
    }

    private void ShowModel(GearKind kind, int index)
    {
        if (!GameObject.IsAbsent(heroChooseShow))
        {
            heroChooseShow!.SetActive(false);
            World.Destroy(heroChooseShow);
        }
        heroChooseShow = null;
        if (stageSpot == null)
        {
            return;
        }
        var character = kind == GearKind.hero ? Catalogue.Characters[index] : GearCatalog.MyCharacter();
        var hero = HeroFactory.CreateHero(World, stageSpot, character.template, character.look);
        hero.Name = "heroChooseShow";
        var controller = hero.GetComponent<HeroController>()!;
        controller.SetupShowMenu(2);
        string field = CharacterClipFields.aniIdleMenu;
        switch (kind)
        {
            case GearKind.skis:
                var board = Catalogue.Boards[index];
                HeroGear.SetModelUseItem(hero.Transform, HeroGear.Skis, board.look);
                field = board.isHoverbike ? CharacterClipFields.aniRunCable : CharacterClipFields.aniRunSkis;
                hero.AddComponent<ShowroomHop>();
                Modules.PlayAudioClipFree(Modules.audioSkisJumpStart);
                break;
            case GearKind.jetpack:
                var jetpack = Catalogue.Jetpacks[index];
                HeroGear.SetModelUseItem(hero.Transform, HeroGear.Rocket, jetpack.look);
                field = jetpack.isBroom ? CharacterClipFields.aniRunBroom : CharacterClipFields.aniRunRocket;
                hero.Transform.LocalPosition = new Vector3(0f, 0.35f, 0f);
                break;
            case GearKind.boat:
                HeroGear.SetModelUseItem(hero.Transform, HeroGear.Skis, Catalogue.Boats[index].look);
                field = CharacterClipFields.aniRunBoat;
                break;
        }
        controller.CallAniMenu(controller.PickClip(field), 1f, true);
        heroChooseShow = hero;
    }

    // ---- buy or equip ----

    public void ButtonCoinHeroClick() => BuyOrEquip(GearKind.hero);

    public void ButtonCoinSkisClick() => BuyOrEquip(GearKind.skis);

    public void ButtonCoinJetpackClick() => BuyOrEquip(GearKind.jetpack);

    public void ButtonCoinBoatClick() => BuyOrEquip(GearKind.boat);

    /// <summary>The button under the shown entry, on whichever tab is open.</summary>
    public void ButtonCoinClick() => BuyOrEquip(tab);

    private void BuyOrEquip(GearKind kind)
    {
        if (showError || kind != tab)
        {
            return;
        }
        string code = choose[(int)kind];
        int index = Catalogue.IndexOf(kind, code);
        if (index < 0)
        {
            return;
        }
        var owned = GearProfile.Owned(kind);
        if (owned.Contains(code))
        {
            Modules.PlayAudioClipFree(Modules.audioButton);
            GearProfile.Equip(kind, code);
            changeMade = true;
            SetButtonText(HeroTexts.SelectedText);
            ShowButtonValue(kind, code, index);
            return;
        }
        int price = textValue == null ? int.MaxValue : Modules.IntParseFast(textValue.Text);
        if (Modules.totalCoin < price)
        {
            Modules.PlayAudioClipFree(Modules.audioButton);
            ShowMessageError(HeroTexts.NotEnoughText);
            return;
        }
        var trials = GearProfile.Trials(kind);
        Modules.BuyWithCoins(price, () =>
        {
            owned.Add(code);
            GearProfile.SaveOwned(kind);
            GearProfile.Equip(kind, code);
            if (trials.Remove(code))
            {
                GearProfile.SaveTrials(kind);
            }
        });
        Modules.CountSpending(price);
        if (kind == GearKind.skis)
        {
            Modules.CountBoardBought();
        }
        else if (kind == GearKind.jetpack)
        {
            Modules.CountJetpackBought();
        }
        if (GearProfile.Trying(kind) == code)
        {
            GearProfile.SetTrying(kind, "");
        }
        changeMade = true;
        UpdateCoins();
        ShowButtonValue(kind, code, index);
        Modules.SetShown(butTrial?.GameObject, false);
        UnlockCard(code);
        if (stageSpot != null)
        {
            UnlockBurst.Create(World, stageSpot, ShopLook.CardChosen);
        }
        Modules.PlayAudioClipFree(Modules.ShopSound("audioBuyCoin"));
        // The music gives way to the purchase and comes back after it.
        if (!Component.IsAbsent(Modules.musicPlayer))
        {
            Modules.musicPlayer!.Stop();
        }
        CancelInvoke(nameof(PlayBackgroundAudio));
        Invoke(nameof(PlayBackgroundAudio), MusicPauseSeconds);
    }

    /// <summary>How long the music rests after a purchase, seconds.</summary>
    public const float MusicPauseSeconds = 3f;

    /// <summary>The menu music, looping.</summary>
    public void PlayBackgroundAudio() => Modules.PlayMusic(Modules.audioBGMenu);

    private void SetButtonText(string text)
    {
        if (textValue != null)
        {
            textValue.Text = text;
        }
    }

    /// <summary>Shows <paramref name="textError"/> on the button in the error colour for <see cref="ErrorSeconds"/>; presses meanwhile do nothing.</summary>
    public void ShowMessageError(string textError)
    {
        showError = true;
        SetButtonText(textError);
        var image = butBuy?.GameObject.GetComponent<Image>();
        if (image != null)
        {
            image.Color = colorError;
        }
        CancelInvoke(nameof(ResetValueOrigin));
        Invoke(nameof(ResetValueOrigin), ErrorSeconds);
    }

    /// <summary>The remembered text and colour return to the button.</summary>
    public void ResetValueOrigin()
    {
        showError = false;
        SetButtonText(valueOriginButBuy);
        var image = butBuy?.GameObject.GetComponent<Image>();
        if (image != null)
        {
            image.Color = colorOriginButBuy;
        }
    }

    private void CancelError()
    {
        if (showError)
        {
            CancelInvoke(nameof(ResetValueOrigin));
            showError = false;
        }
    }

    // ---- trials ----

    public void ButtonTrialHeroClick() => Trial(GearKind.hero);

    public void ButtonTrialSkisClick() => Trial(GearKind.skis);

    public void ButtonTrialJetpackClick() => Trial(GearKind.jetpack);

    public void ButtonTrialBoatClick() => Trial(GearKind.boat);

    /// <summary>"TRY" on whichever tab is open.</summary>
    public void ButtonTrialClick() => Trial(tab);

    private void Trial(GearKind kind)
    {
        if (kind != tab)
        {
            return;
        }
        string code = choose[(int)kind];
        int index = Catalogue.IndexOf(kind, code);
        if (index < 0 || !GearProfile.CanTry(kind, code, Catalogue.TrialAt(kind, index)))
        {
            return;
        }
        Modules.PlayAudioClipFree(Modules.audioButton);
        string before = GearProfile.Trying(kind);
        GearProfile.SetTrying(kind, code);
        changeMade = true;
        foreach (var card in cards)
        {
            if (card.codeObject == before && !GearProfile.Owned(kind).Contains(before))
            {
                Modules.SetShown(card.LockSign, true);
            }
        }
        UnlockCard(code);
        Modules.SetShown(butTrial?.GameObject, false);
        ShowButtonValue(kind, code, index);
    }

    private void UnlockCard(string code)
    {
        foreach (var card in cards)
        {
            if (card.codeObject == code)
            {
                Modules.SetShown(card.LockSign, false);
                Scenes.HeroCardBuilder.Flash(World, card.Transform);
            }
        }
    }

    // ---- leaving ----

    public void ButtonPlayClick()
    {
        Modules.PlayAudioClipFree(Modules.audioTapPlay);
        bool rebuild = Leave();
        pageMainGame?.BackFromPage(play: true, reset: rebuild);
    }

    public void ButtonGoHomeClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        bool rebuild = Leave();
        pageMainGame?.BackFromPage(play: false, reset: rebuild);
    }

    /// <summary>To the league page.</summary>
    public void ButtonRankClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        bool rebuild = Leave();
        pageMainGame?.BackFromPage(play: false, reset: rebuild);
        Modules.SetShown(Modules.containMainGame, false);
        Modules.OpenPage(Modules.containRank);
    }

    protected override void Update()
    {
        if (World.Input.GetKeyDown(Key.Escape))
        {
            ButtonGoHomeClick();
        }
    }

    /// <summary>Puts the showroom away and the menu back; true when a choice asks for the menu's hero to be made again.</summary>
    private bool Leave()
    {
        CancelInvoke();
        showError = false;
        mesLoadList = false;
        if (!GameObject.IsAbsent(heroChooseShow))
        {
            heroChooseShow!.SetActive(false);
            World.Destroy(heroChooseShow);
        }
        heroChooseShow = null;
        stageSpot?.GameObject.GetComponent<RotateModels>()?.StopRotate();
        Modules.SetShown(stage, false);
        Modules.SetShown(Modules.containHeroConstruct, false);
        Modules.SetShown(Modules.containMainGame, true);
        Modules.SetShown(pageMainGame?.containUIMenu, true);
        Modules.SetShown(Modules.mainCharacter, true);
        bool rebuild = changeMade;
        changeMade = false;
        return rebuild;
    }
}
