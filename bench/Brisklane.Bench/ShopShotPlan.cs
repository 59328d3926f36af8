using Brisklane.Engine.Scene;
using Brisklane.Game.Core;
using Brisklane.Game.Items;
using Brisklane.Game.Run;

namespace Brisklane.Bench;

/// <summary>
/// The pictures of the shop and the showroom on a fresh profile given diamonds: the shop on its upgrades tab with a
/// row opened and on its consumables tab; the showroom on each of its four tabs with another entry than the one in
/// use chosen, a board on trial, a character bought; and the menu with the character and board chosen there.
/// </summary>
internal sealed class ShopShotPlan(ShotWindow window, string outDir, TextWriter output)
{
    private World World => window.World;

    public void Run()
    {
        window.Frames(2);
        Modules.gameGuide = ShotPlan.GuideDone;
        Modules.SaveGameGuide();
        Modules.totalCoin = 150000;
        Modules.totalKey = 12;
        Modules.levelUpgradeMagnet = 4;
        Modules.levelUpgradeRocket = 2;
        Modules.levelUpgradeDouble = 1;
        Modules.SaveCoin();
        var page = World.MainCamera!.GetComponent<PageMainGame>()!;
        page.ResetGame();
        window.Frames(ShotPlan.SettleFrames);

        window.Press(Modules.containMainGame!, "ButtonShop");
        window.Frames(10);
        window.Press(Modules.containShopItem!.Transform.FindDeep("ItemUpgrade2")!.GameObject, "ButDown");
        window.Frames(40);
        Shoot("shop-upgrades");
        window.Press(Modules.containShopItem!, "TabBuyItem");
        window.Frames(10);
        window.Press(Modules.containShopItem!.Transform.FindDeep("ItemBuy4")!.GameObject, "ButDown");
        window.Frames(40);
        Shoot("shop-items");
        window.Press(Modules.containShopItem!, "ButtonHome");
        window.Frames(10);

        window.Press(Modules.containMainGame!, "ButtonHero");
        var hero = Modules.containHeroConstruct!.Transform.Find(Modules.PageCameraName)!.GameObject.GetComponent<PageConstructHero>()!;
        Show(hero, "TabHero", "004");
        Shoot("showroom-hero");
        Show(hero, "TabSkis", "007");
        window.Press(Modules.containHeroConstruct!, "ButtonTrial");
        window.Frames(30);
        Shoot("showroom-boards");
        Show(hero, "TabJetpack", "005");
        Shoot("showroom-jetpack");
        Show(hero, "TabBoat", "007");
        Shoot("showroom-boats");
        Show(hero, "TabHero", "006");
        window.Press(Modules.containHeroConstruct!, "ButtonBuy");
        window.Frames(12);
        Shoot("showroom-bought");
        window.Press(Modules.containHeroConstruct!, "ButtonHome");
        window.Frames(ShotPlan.SettleFrames);
        Shoot("menu-chosen");
    }

    /// <summary>Opens a tab, lets its cards be built and chooses the card of <paramref name="code"/>.</summary>
    private void Show(PageConstructHero hero, string tabName, string code)
    {
        window.Press(Modules.containHeroConstruct!, tabName);
        ShotWindow.Expect(window.RunUntil(() => !hero.mesLoadList, 5), "the showroom's cards");
        var card = hero.cards.Find(c => c.codeObject == code);
        ShotWindow.Expect(card != null, "the card " + code);
        card!.ButtonClick();
        window.Frames(45);
    }

    private void Shoot(string name) => window.Shoot(outDir, $"screenshot-{name}.png", output);
}
