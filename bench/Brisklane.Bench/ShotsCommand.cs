using Brisklane.Desktop.Cli;
using Brisklane.Desktop.Hosting;
using Brisklane.Desktop.Platform;
using Brisklane.Engine.Hosting;
using Brisklane.Engine.Services;

namespace Brisklane.Bench;

/// <summary>
/// <c>shots DIR</c>: plays the game in a 540×960 window from a fresh profile and writes the pictures the docs show
/// into DIR (<c>screenshot-menu.png</c>, <c>screenshot-run.png</c> and the rest, see <see cref="ShotPlan"/>);
/// <c>shots look DIR</c> writes the first-minutes pictures of <see cref="LookShotPlan"/> instead.
/// </summary>
internal static class ShotsCommand
{
    public const string Name = "shots";

    /// <summary>The play seed: the same street, trains and barriers every time the pictures are made.</summary>
    public const int Seed = 7;

    /// <summary>The plan of the first-minutes pictures a change to the looks is judged by.</summary>
    public const string LookPlan = "look";

    /// <summary>The plan of the online pages, against a score service started for it.</summary>
    public const string OnlinePlan = "online";

    /// <summary>The plan of the reward pages: the card, the wheel and the box after a run.</summary>
    public const string RewardPlan = "rewards";

    /// <summary>The plan of the shop and the showroom.</summary>
    public const string ShopPlan = "shop";

    /// <summary>The plan of the delivery bags and the boosts.</summary>
    public const string BagPlan = "bags";

    /// <summary>The plan of the task list, the mission dialog and the goals in a run.</summary>
    public const string GoalPlan = "goals";

    /// <summary>The plan of the pages in four languages and the language list, against the same service.</summary>
    public const string LangPlan = "lang";

    public const string Usage = "usage: Brisklane.Bench shots [look | segments | online | rewards | shop | bags | goals | lang] DIR";

    /// <summary>
    /// A session in a 540×960 window's size on <paramref name="dataDir"/>, with the pictures' seed, no network, no house
    /// adverts and a fixed calendar day, so that every making of the pictures (or a render measurement) starts alike.
    /// </summary>
    public static GameSession NewSession(string dataDir, string scriptName)
    {
        var options = new LaunchOptions
        {
            Seed = Seed,
            DataDir = dataDir,
            Width = LaunchOptions.DefaultWidth,
            Height = LaunchOptions.DefaultHeight,
            // A script (here an empty one) starts the play scene at once instead of the loading screen.
            Script = ScriptedInput.Parse("", scriptName),
        };
        var services = EngineServices.ForDesktop(dataDir, "en", advertsEnabled: false) with
        {
            Web = new ScriptedWebClient(),
            Clock = new FixedLocalClock(new LocalDateTime(2025, 6, 2, 10, 0, 0)),
        };
        return new GameSession(options, Seed, dataDir, services);
    }

    /// <summary>The online pictures: a score service on a free loopback port with its own data, filled with players, and the game speaking to it.</summary>
    private static async Task<int> OnlineShots(string dataDir, string outDir, TextWriter output, bool languages)
    {
        var serviceDir = Path.Combine(dataDir, "service");
        var app = await Brisklane.ScoreService.ScoreServiceApp.BuildAsync([
            "--ScoreService:Urls=http://127.0.0.1:0", "--ScoreService:DataDirectory=" + Path.Combine(serviceDir, "data"),
            "--ScoreService:BundleDirectory=" + Path.Combine(serviceDir, "bundles"), "--ScoreService:PostsPerDevice=1000",
            "--ScoreService:PostsPerAddress=0", "--Logging:LogLevel:Default=Warning"]);
        await app.StartAsync();
        try
        {
            var baseUrl = Brisklane.ScoreService.ScoreServiceApp.Addresses(app).Single().TrimEnd('/') + "/";
            using (var http = new HttpClient { BaseAddress = new Uri(baseUrl) })
            {
                await OnlineShotPlan.SeedAsync(http, baseUrl);
            }
            var gameDir = DataDirectory.Prepare(Path.Combine(dataDir, "game"));
            var options = new LaunchOptions
            {
                Seed = Seed,
                DataDir = gameDir,
                Width = LaunchOptions.DefaultWidth,
                Height = LaunchOptions.DefaultHeight,
                ServerUrl = baseUrl,
                Script = ScriptedInput.Parse("", Name),
            };
            var services = EngineServices.ForDesktop(gameDir, "en", advertsEnabled: false) with
            {
                Clock = new FixedLocalClock(new LocalDateTime(2025, 6, 2, 10, 0, 0)),
            };
            using var session = new GameSession(options, Seed, gameDir, services);
            using var window = new ShotWindow(session);
            if (languages)
            {
                new LangShotPlan(window, outDir, output).Run();
            }
            else
            {
                new OnlineShotPlan(window, outDir, output).Run();
            }
            return Launcher.Ok;
        }
        finally
        {
            await app.StopAsync();
            await app.DisposeAsync();
        }
    }

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        bool look = args.Length == 3 && args[1] == LookPlan;
        bool segments = args.Length == 3 && args[1] == SegmentShots.Name;
        bool lang = args.Length == 3 && args[1] == LangPlan;
        bool online = lang || (args.Length == 3 && args[1] == OnlinePlan);
        bool rewards = args.Length == 3 && args[1] == RewardPlan;
        bool shop = args.Length == 3 && args[1] == ShopPlan;
        bool bags = args.Length == 3 && args[1] == BagPlan;
        bool goals = args.Length == 3 && args[1] == GoalPlan;
        if (args.Length != (look || segments || online || rewards || shop || bags || goals ? 3 : 2) || args[0] != Name)
        {
            errors.WriteLine(Usage);
            return Launcher.Usage;
        }
        if (!X11Display.IsAvailable())
        {
            errors.WriteLine("shots: no display found: set DISPLAY or run it under xvfb-run");
            return Launcher.Usage;
        }
        string outDir = Path.GetFullPath(args[^1]);
        Directory.CreateDirectory(outDir);

        // A fresh profile of its own, so every making of the pictures starts alike and a player's progress is untouched.
        string dataDir = DataDirectory.Prepare(Path.Combine(Path.GetTempPath(), "brisklane-shots-" + Environment.ProcessId));
        if (online)
        {
            try
            {
                return OnlineShots(dataDir, outDir, output, lang).GetAwaiter().GetResult();
            }
            catch (InvalidOperationException e)
            {
                errors.WriteLine($"shots: {e.Message}");
                return Launcher.Failed;
            }
            finally
            {
                Directory.Delete(dataDir, recursive: true);
            }
        }
        try
        {
            using var session = NewSession(dataDir, Name);
            using var window = new ShotWindow(session);
            if (look)
            {
                new LookShotPlan(window, outDir, output).Run();
            }
            else if (segments)
            {
                new SegmentShots(window, outDir, output).Run();
            }
            else if (rewards)
            {
                new RewardShotPlan(window, outDir, output).Run();
            }
            else if (shop)
            {
                new ShopShotPlan(window, outDir, output).Run();
            }
            else if (bags)
            {
                new BagShotPlan(window, outDir, output).Run();
            }
            else if (goals)
            {
                new GoalShotPlan(window, outDir, output).Run();
            }
            else
            {
                new ShotPlan(window, outDir, output).Run();
            }
            return Launcher.Ok;
        }
        catch (Exception e) when (e is InvalidOperationException or IOException)
        {
            // The game went another way than the plan expects (or a picture could not be written): say where.
            errors.WriteLine($"shots: {e.Message}");
            return Launcher.Failed;
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }
}
