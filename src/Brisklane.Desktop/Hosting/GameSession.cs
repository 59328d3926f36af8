using System.Diagnostics;
using Brisklane.Desktop.Cli;
using Brisklane.Engine.Hosting;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Services;
using Brisklane.Game;

namespace Brisklane.Desktop.Hosting;

/// <summary>
/// One run of the game, shared by the window and the headless loop: the world, its services and the game app, the
/// scripted input, the stop condition and the measurements the report needs. The loop that owns it fills the
/// platform input, then calls <see cref="RunFrame"/>.
/// </summary>
internal sealed class GameSession : IDisposable
{
    /// <summary>
    /// Frames of the play scene left out of the allocation figure (start-up loads, caches and first-time paths), after
    /// the frames of the loading screen, which are left out too.
    /// </summary>
    public const int WarmupFrames = 120;

    private readonly ScriptedInput? script;
    private readonly StreamWriter? inputRecord;
    private readonly double? stopSeconds;
    private readonly long? stopFrames;
    private readonly long startTimestamp;
    private readonly int gen0;
    private readonly int gen1;
    private readonly int gen2;
    private long allocatedSteady;
    private long steadyFrames;
    private long allocatingSteady;
    private long allocatingAll;
    private long playSceneFrames;
    private bool loadingMemoryReturned;
    private long allocatedAll;
    private long allocatedWindow;
    private long windowFrames;
    private bool lastFrameSteady;
    private long frames;
    private volatile bool stopRequested;

    /// <param name="options">The checked command line.</param>
    /// <param name="seed">Seed of the play random generator.</param>
    /// <param name="dataDir">The data directory in use (already created).</param>
    /// <param name="services">The outside-world services the game gets.</param>
    public GameSession(LaunchOptions options, int seed, string dataDir, EngineServices services)
    {
        Seed = seed;
        DataDir = dataDir;
        Services = services;
        script = options.Script;
        stopSeconds = options.EffectiveSeconds;
        stopFrames = options.Frames;
        World = new World(seed) { Services = services };
        if (options.RecordInputPath is { } recordPath)
        {
            inputRecord = new StreamWriter(recordPath, false, new System.Text.UTF8Encoding(false));
            inputRecord.WriteLine(FormattableString.Invariant(
                $"# The autopilot's key presses, recorded with --seed {seed}; replay with --headless --seed {seed} --input FILE, on a data directory as this run found it (a fresh one for a first run)."));
        }
        var (w, h) = options.ScreenSize;
        World.Input.ScreenWidth = w;
        World.Input.ScreenHeight = h;
        App = new BrisklaneApp(new GameLaunchOptions
        {
            Seed = seed,
            DataDir = dataDir,
            ServerUrl = options.ServerUrl,
            Language = options.Language,
            Autoplay = options.Autoplay,
            AutoplayRevive = options.AutoplayRevive,
            InputRecord = inputRecord,
            Headless = options.Headless,
            // A player's window opens on the loading screen; headless and scripted runs build the pool at once so
            // that scripted times mean the same thing in every run.
            ShowLoadingScreen = !options.Headless && options.Script == null,
            ShowBootCard = options.ShowsBootCard,
        });
        gen0 = GC.CollectionCount(0);
        gen1 = GC.CollectionCount(1);
        gen2 = GC.CollectionCount(2);
        startTimestamp = Stopwatch.GetTimestamp();
    }

    public World World { get; }

    public BrisklaneApp App { get; }

    public EngineServices Services { get; }

    public int Seed { get; }

    /// <summary>The data directory in use.</summary>
    public string DataDir { get; }

    public long Frames => frames;

    /// <summary>Managed bytes the latest frame allocated.</summary>
    public long LastFrameBytes { get; private set; }

    /// <summary>Cost of the game's share of each frame (its pre-frame work and the world's frame).</summary>
    public FrameSamples FrameMs { get; } = new();

    /// <summary>
    /// The same over steady play only: frames of the play scene after its first <see cref="WarmupFrames"/>, without
    /// the loading screen that builds the pool or the first moments of the menu.
    /// </summary>
    public FrameSamples PlayFrameMs { get; } = new();

    /// <summary>True once the time or frame limit is reached, or a stop was asked for (Ctrl+C, or Quit in the settings).</summary>
    public bool Finished =>
        stopRequested || Game.Core.Modules.quitRequested ||
        (stopFrames is long n && frames >= n) ||
        (stopSeconds is double s && World.Clock.UnscaledTimeAsDouble >= s - 1e-9);

    /// <summary>Ends the run after the current frame (Ctrl+C); safe from another thread.</summary>
    public void RequestStop() => stopRequested = true;

    /// <summary>Registers the game's scenes and builds the first one.</summary>
    public void Boot() => App.Boot(World);

    /// <summary>Runs one frame that took <paramref name="realSeconds"/>; the platform input is already queued.</summary>
    public void RunFrame(float realSeconds)
    {
        script?.Apply(World);
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        App.BeforeFrame(World);
        World.Frame(realSeconds);
        long t1 = Stopwatch.GetTimestamp();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        double ms = Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds;
        FrameMs.Add(ms);
        allocatedAll += bytes;
        if (bytes > 0)
        {
            allocatingAll++;
        }
        LastFrameBytes = bytes;
        // Steady play begins a little after the play scene is in: the loading screen before it builds the pool.
        lastFrameSteady = false;
        if (World.SceneName == BrisklaneApp.PlayScene && ++playSceneFrames > WarmupFrames)
        {
            lastFrameSteady = true;
            allocatedSteady += bytes;
            steadyFrames++;
            if (bytes > 0)
            {
                allocatingSteady++;
            }
            PlayFrameMs.Add(ms);
        }
        else if (playSceneFrames == WarmupFrames && App.Options.ShowLoadingScreen && !loadingMemoryReturned)
        {
            loadingMemoryReturned = true;
            ReturnLoadingMemory();
        }
        frames++;
    }

    /// <summary>
    /// Counts what the window allocated around the latest frame (input, drawing, its own bookkeeping) when that frame
    /// was one of steady play.
    /// </summary>
    public void AddWindowBytes(long bytes)
    {
        if (lastFrameSteady)
        {
            allocatedWindow += bytes;
            windowFrames++;
        }
    }

    /// <summary>
    /// Building the pool behind the loading screen leaves tens of megabytes of garbage that the collector, with so
    /// little allocated in play, would otherwise keep for a quarter of an hour or more (the window's memory then sat
    /// about 85 MB above what it needs and came down in steps at 16 and 26 minutes). One full collection on the menu,
    /// two seconds after the play scene came in, gives it back at once.
    /// </summary>
    private static void ReturnLoadingMemory() =>
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);

    /// <summary>The report of the run so far.</summary>
    public RunReport MakeReport(string mode, (double Mean, double P99)? renderMs = null, Exception? error = null, StartupTimes? startup = null, Rendering.FrameBudget? budget = null, int? skyRedraws = null, MemoryWatch? memory = null)
    {
        var game = new Dictionary<string, object?>(StringComparer.Ordinal);
        if (error == null)
        {
            App.AddReportFields(game);
        }
        else
        {
            // A failed frame may have left the game half-way; its figures are still wanted, but must not hide the failure.
            try
            {
                App.AddReportFields(game);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                game.Clear();
            }
        }
        return new RunReport
        {
            Frames = frames,
            SimulatedSeconds = World.Clock.UnscaledTimeAsDouble,
            RealSeconds = Stopwatch.GetElapsedTime(startTimestamp).TotalSeconds,
            FrameMsMean = FrameMs.Mean,
            FrameMsP99 = FrameMs.Percentile(99),
            PlayFrameMs = PlayFrameMs.Count > 0 ? (PlayFrameMs.Mean, PlayFrameMs.Percentile(99)) : null,
            AllocatedBytesPerFrame = steadyFrames > 0 ? (double)allocatedSteady / steadyFrames : frames > 0 ? (double)allocatedAll / frames : 0,
            AllocatingFrames = steadyFrames > 0 ? allocatingSteady : allocatingAll,
            WindowAllocatedBytesPerFrame = windowFrames > 0 ? (double)allocatedWindow / windowFrames : null,
            Gen0 = GC.CollectionCount(0) - gen0,
            Gen1 = GC.CollectionCount(1) - gen1,
            Gen2 = GC.CollectionCount(2) - gen2,
            Seed = Seed,
            Mode = mode,
            RenderMs = renderMs,
            Startup = startup,
            SkyRedraws = skyRedraws,
            MemoryByMinute = memory?.Samples.ToArray(),
            RenderLevelSeconds = budget == null ? null : [budget.SecondsAt(0), budget.SecondsAt(1), budget.SecondsAt(2), budget.SecondsAt(3)],
            Error = error == null ? null : $"{error.GetType().Name}: {error.Message}",
            Game = game,
        };
    }

    /// <summary>
    /// Keeps a run still going as a quit from the pause would, writes the preferences out and lets go of the web
    /// client; nothing stored is deleted.
    /// </summary>
    public void Dispose()
    {
        try
        {
            App.Close();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A frame that failed may have left the game half-way; what was saved before stays.
            Console.Error.WriteLine($"brisklane: could not keep the run in progress: {e.Message}");
        }
        try
        {
            Services.Preferences.Flush();
        }
        catch (IOException e)
        {
            Console.Error.WriteLine($"brisklane: could not write the preferences: {e.Message}");
        }
        catch (UnauthorizedAccessException e)
        {
            Console.Error.WriteLine($"brisklane: could not write the preferences: {e.Message}");
        }
        (Services.Web as IDisposable)?.Dispose();
        try
        {
            inputRecord?.Dispose();
        }
        catch (IOException e)
        {
            Console.Error.WriteLine($"brisklane: could not write the recorded input: {e.Message}");
        }
    }
}
