using System.Globalization;
using System.Numerics;
using Brisklane.Engine.Input;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;
using Brisklane.Game.Online;
using Brisklane.Game.Run;

namespace Brisklane.Bench;

/// <summary>
/// The pictures of the online pages, against a score service started on loopback and filled with players of this
/// week: the player's card on the menu, the league page, the rival panel in a run, the result message of what the
/// run beat, the new-best page, and the results page's three boards with their pictures.
/// </summary>
internal sealed class OnlineShotPlan(ShotWindow window, string outDir, TextWriter output)
{
    private World World => window.World;

    public void Run()
    {
        window.Frames(2);
        Modules.gameGuide = ShotPlan.GuideDone;
        Modules.SaveGameGuide();
        World.MainCamera!.GetComponent<PageMainGame>()!.ResetGame();
        window.Frames(ShotPlan.SettleFrames);
        Shoot("menu-card");

        Press(Modules.containMainGame!, "ButtonRank");
        Expect(window.RunUntil(() => Modules.IsShown(Modules.containRank!.Transform.FindDeep("panelList")?.GameObject), 20), "the league lists");
        window.Frames(ShotPlan.SettleFrames);
        Shoot("league");
        Press(Modules.containRank!, "ButtonHome");
        window.Frames(10);

        // The game's autopilot plays the run's start, as a player would.
        Autopilot.Attach(World, acceptRevives: false);
        World.Input.TapKey(Key.Space);
        Expect(window.RunUntil(() => Modules.statusGame == StatusGame.play, 15), "the run to start");
        Expect(window.RunUntil(() => Modules.IsShown(Modules.panelHighScoreNow), 15), "the rival panel");
        window.Frames(150);
        Shoot("rival-panel");
        // Played on until both rivals of his country are passed.
        Expect(window.RunUntil(() => Modules.winRunning == Modules.WinCountry || Modules.statusGame == StatusGame.over, 120), $"the country's rivals passed (score {Modules.scorePlayer}, rivals left {Modules.fbHighScore.Count}, {Modules.statusGame})");

        // The player lets go: the hero runs into whatever stands in his lane.
        var pilot = Autopilot.Find(World);
        if (pilot != null)
        {
            World.Destroy(pilot.GameObject);
        }
        Expect(window.RunUntil(() => Modules.statusGame == StatusGame.over, 90), "a crash");
        output.WriteLine("score " + Modules.scorePlayer.ToString(CultureInfo.InvariantCulture) + ", beat " + Modules.winRunning);
        Expect(window.RunUntil(() => Modules.resultOnlineBox?.IsOpen == true || Modules.IsShown(Modules.containHighScore)
            || Modules.IsShown(Modules.containAchievement) || Modules.IsShown(Modules.bonusFirstBox), 20), "the end of the run");
        if (Modules.IsShown(Modules.bonusFirstBox))
        {
            window.Frames(30);
            Press(Modules.bonusFirstBox!, Brisklane.Game.Run.MessageSaveMeBuilder.ButtonCloseName);
        }
        ShotPlan.EndOfRunPages(window, Shoot);
        Expect(window.RunUntil(() => Modules.IsShown(Modules.containAchievement), 10), "the results page");
        var page = Modules.containAchievement!.Transform.Find(Modules.PageCameraName)!.GameObject.GetComponent<PageAchievement>()!;
        Expect(window.RunUntil(() => !GameObject.IsAbsent(page.panelTopWorld) && !GameObject.IsAbsent(page.panelTopCountry)
            && !GameObject.IsAbsent(page.panelTopDogecoin), 20), "the three boards");
        window.Frames(ShotPlan.SettleFrames * 2);
        Shoot("results");
        Press(Modules.containAchievement!, "TabCountry");
        window.Frames(20);
        Shoot("results-country");
        Press(Modules.containAchievement!, "TabDogecoin");
        window.Frames(20);
        Shoot("results-dogecoin");
    }

    private void Press(GameObject root, string buttonName)
    {
        var button = root.Transform.FindDeep(buttonName)?.GameObject.GetComponent<Button>();
        Expect(button != null && button.PerformClick(), $"the button {buttonName} to take the press");
        window.Frame();
    }

    private void Shoot(string name)
    {
        string path = Path.Combine(outDir, $"screenshot-{name}.png");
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

    /// <summary>Players of this week for the boards: names, pictures, countries, best, week and Dogecoin scores.</summary>
    public static async Task SeedAsync(HttpClient http, string baseUrl)
    {
        string[] names = ["Mai", "Oskar", "Lena", "Tariq", "Ines", "Kenji", "Sofia", "Marek", "Aiyana", "Bruno", "Chloe", "Dmitri", "Esme", "Farid", "Greta", "Hugo"];
        // Two players of the player's own country within reach of a first run: his rivals on the track.
        string[] countries = ["NO", "SE", "DE", "IN", "FR", "JP", "ES", "PL", "CA", "BR", "FR", "IT", "GB", "US", "DE", "US"];
        for (int i = 0; i < names.Length; i++)
        {
            int week = i == 13 ? 330 : i == 15 ? 210 : 5200 - (i * 300);
            int best = i switch { 0 => 12000000, 1 => 2500000, 2 => 750000, 3 => 120000, 4 => 60000, 5 => 20000, 6 => 7000, _ => 1500 + (i * 10) };
            var avatar = baseUrl + "Avatars/" + (i % 9 + 1).ToString("D3", CultureInfo.InvariantCulture) + ".jpg";
            await PostAsync(http, "PostScoreVT.php", ("table", "useVelotram"), ("idUser", "seed-" + i), ("name", names[i]), ("avatar", avatar),
                ("score", best.ToString(CultureInfo.InvariantCulture)), ("scoreWeek", week.ToString(CultureInfo.InvariantCulture)),
                ("country", countries[i]), ("win", "0"), ("lose", "0"), ("fail", "0"));
            await PostAsync(http, "PostDCScoreVT.php", ("table", "useVelotram"), ("idUser", "seed-" + i), ("name", names[i]), ("avatar", avatar),
                ("score", best.ToString(CultureInfo.InvariantCulture)), ("scoreDoge", (900 - (i * 37)).ToString(CultureInfo.InvariantCulture)),
                ("country", countries[i]), ("win", "0"), ("lose", "0"), ("fail", "0"));
        }
        // A few likes on the leaders.
        for (int id = 1; id <= 6; id++)
        {
            for (int n = 0; n < 7 - id; n++)
            {
                await PostAsync(http, "PostLikeVT.php", ("table", "useVelotram"), ("id", id.ToString(CultureInfo.InvariantCulture)), ("like", "add"));
            }
        }
    }

    private static async Task PostAsync(HttpClient http, string path, params (string Name, string Value)[] fields)
    {
        using var content = new FormUrlEncodedContent(fields.Select(f => new KeyValuePair<string, string>(f.Name, f.Value)));
        using var reply = await http.PostAsync(path, content);
        reply.EnsureSuccessStatusCode();
    }
}
