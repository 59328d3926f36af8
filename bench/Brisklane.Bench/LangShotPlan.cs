using Brisklane.Engine.Input;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Services;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;
using Brisklane.Game.Lang;
using Brisklane.Game.Run;

namespace Brisklane.Bench;

/// <summary>
/// The pictures of the languages, against the filled score service of the online pictures: the menu in Russian,
/// Arabic, Japanese and Vietnamese, the language list opened from the settings, and the results page with its boards
/// in the same four languages, and the house advert in Russian and Arabic. Each language is picked as the player
/// picks it, through the list's row.
/// </summary>
internal sealed class LangShotPlan(ShotWindow window, string outDir, TextWriter output)
{
    /// <summary>The languages pictured, by code.</summary>
    public static readonly IReadOnlyList<string> Languages = ["RU", "SA", "JP", "VN"];

    /// <summary>The languages the house advert is pictured in.</summary>
    public static readonly IReadOnlyList<string> AdvertLanguages = ["RU", "SA"];

    private World World => window.World;

    public void Run()
    {
        window.Frames(2);
        Modules.gameGuide = ShotPlan.GuideDone;
        Modules.SaveGameGuide();
        var main = World.MainCamera!.GetComponent<PageMainGame>()!;
        main.ResetGame();
        window.Frames(ShotPlan.SettleFrames);
        foreach (var code in Languages)
        {
            Pick(code);
            window.Frames(30);
            Shoot("menu-" + code.ToLowerInvariant());
        }

        // The house advert over the menu in a left-to-right and a right-to-left language.
        foreach (var code in AdvertLanguages)
        {
            Pick(code);
            ShootAdvert("advert-" + code.ToLowerInvariant());
        }

        // The list as the player opens it: the settings, then their Language row.
        Pick("EN");
        main.ButtonSettingClick();
        window.Frames(ShotPlan.SettleFrames);
        Press(main.mesSetting!, "ButtonLanguage");
        window.Frames(ShotPlan.SettleFrames);
        Expect(Modules.messageListLanguage!.GameObject.ActiveInHierarchy, "the language list");
        Shoot("language-list");
        Press(Modules.messageListLanguage.GameObject, "ButtonClose");
        window.Frames(30);
        Press(main.mesSetting!, "ButtonCloseMessage");
        window.Frames(30);

        Autopilot.Attach(World, acceptRevives: false);
        World.Input.TapKey(Key.Space);
        Expect(window.RunUntil(() => Modules.statusGame == StatusGame.play, 15), "the run to start");
        window.Frames(600);
        var pilot = Autopilot.Find(World);
        if (pilot != null)
        {
            World.Destroy(pilot.GameObject);
        }
        Expect(window.RunUntil(() => Modules.statusGame == StatusGame.over, 90), "a crash");
        Expect(window.RunUntil(() => Modules.resultOnlineBox?.IsOpen == true || Modules.IsShown(Modules.containHighScore)
            || Modules.IsShown(Modules.containAchievement) || Modules.IsShown(Modules.bonusFirstBox), 20), "the end of the run");
        if (Modules.IsShown(Modules.bonusFirstBox))
        {
            window.Frames(30);
            Press(Modules.bonusFirstBox!, MessageSaveMeBuilder.ButtonCloseName);
        }
        ShotPlan.EndOfRunPages(window, _ => { });
        Expect(window.RunUntil(() => Modules.IsShown(Modules.containAchievement), 10), "the results page");
        var page = Modules.containAchievement!.Transform.Find(Modules.PageCameraName)!.GameObject.GetComponent<PageAchievement>()!;
        Expect(window.RunUntil(() => !GameObject.IsAbsent(page.panelTopWorld) && !GameObject.IsAbsent(page.panelTopCountry), 20), "the boards");
        window.Frames(ShotPlan.SettleFrames * 2);
        foreach (var code in Languages)
        {
            Pick(code);
            window.Frames(70);
            Shoot("results-" + code.ToLowerInvariant());
        }
        Pick("EN");
    }

    /// <summary>Picks a language as its row in the list does: stored, and written again on every page.</summary>
    private void Pick(string code)
    {
        var list = Modules.messageListLanguage!;
        list.ChangeLanguage(AllLanguages.IndexOf(code));
        Expect(Modules.indexLanguage == AllLanguages.IndexOf(code), "the language " + code);
    }

    /// <summary>A rewarded advert a second in, pictured, then closed (adverts switched on for it and back as they were).</summary>
    private void ShootAdvert(string name)
    {
        var ads = (World.Services as EngineServices)?.Advertising as HouseAdvertising;
        Expect(ads != null, "the house advert");
        bool wasOn = ads!.IsEnabled;
        ads.IsEnabled = true;
        ads.ShowRewarded(_ => { });
        window.Frames(60);
        Expect(ads.CurrentKind == AdvertKind.Rewarded, "the advert on screen");
        Shoot(name);
        ads.Close();
        ads.IsEnabled = wasOn;
        window.Frames(5);
    }

    private void Press(GameObject root, string buttonName)
    {
        var button = root.Transform.FindDeep(buttonName)?.GameObject.GetComponent<Button>();
        Expect(button != null && button.PerformClick(), $"the button {buttonName} to take the press");
        window.Frame();
    }

    private void Shoot(string name)
    {
        string path = Path.Combine(outDir, $"screenshot-lang-{name}.png");
        window.Save(path);
        output.WriteLine(path);
    }

    private static void Expect(bool reached, string what)
    {
        if (!reached)
        {
            throw new InvalidOperationException($"the game did not reach {what}");
        }
    }
}
