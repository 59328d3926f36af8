using System.Diagnostics;

namespace Brisklane.Desktop.Hosting;

/// <summary>
/// How long each step of the start takes, from the process's start to the first drawn frame of the menu, in the
/// order they happen: the runtime's own start, the command line and the data directory, the window and sound
/// device, the renderer's shaders and fonts, the game's boot, and in a window the loading screen (its wait before
/// the pool, the pool's building, its closing panel) and the frame that builds the play scene and draws the menu.
/// Steps are marked as they end; a step not reached is left out.
/// </summary>
internal sealed class StartupTimes
{
    private readonly List<(string Name, double Ms)> steps = new();
    private readonly long created = Stopwatch.GetTimestamp();
    private readonly double runtimeMs;
    private long last;

    /// <summary>Starts counting now; the runtime's share is how long the process had run before.</summary>
    public StartupTimes()
        : this(ProcessAge())
    {
    }

    /// <param name="runtimeMs">Milliseconds from the process's start until now (negative when unknown).</param>
    public StartupTimes(double runtimeMs)
    {
        this.runtimeMs = runtimeMs;
        last = created;
        if (runtimeMs >= 0)
        {
            steps.Add(("runtime", runtimeMs));
        }
    }

    /// <summary>The steps marked so far, with their lengths in milliseconds.</summary>
    public IReadOnlyList<(string Name, double Ms)> Steps => steps;

    /// <summary>True once the first frame of the menu has been drawn.</summary>
    public bool MenuShown { get; private set; }

    /// <summary>From the process's start (or from this object's making when that is unknown) to the latest mark.</summary>
    public double TotalMs => Math.Max(0, runtimeMs) + Stopwatch.GetElapsedTime(created, last).TotalMilliseconds;

    /// <summary>The loading screen's own waits (before the pool and the closing panel), as they were measured.</summary>
    public double DesignedWaitsMs
    {
        get
        {
            double sum = 0;
            foreach (var (name, ms) in steps)
            {
                if (name is LoadingWait or LoadingClose)
                {
                    sum += ms;
                }
            }
            return sum;
        }
    }

    public const string LoadingWait = "loadingWait";
    public const string LoadingClose = "loadingClose";

    /// <summary>Ends the step called <paramref name="name"/> now.</summary>
    public void Mark(string name) => Mark(name, Stopwatch.GetTimestamp());

    /// <summary>Ends the step called <paramref name="name"/> at <paramref name="timestamp"/> (a <see cref="Stopwatch"/> reading not before the last mark).</summary>
    public void Mark(string name, long timestamp)
    {
        timestamp = Math.Max(timestamp, last);
        steps.Add((name, Stopwatch.GetElapsedTime(last, timestamp).TotalMilliseconds));
        last = timestamp;
    }

    private bool firstFrameDrawn;
    private bool poolStarted;
    private bool poolFull;

    /// <summary>
    /// Follows a window's frames until the menu is shown: called after each frame is drawn with the scene before and
    /// after the game's frame, the pool's state after it, and when the frame began. The first frame drawn ends the
    /// step "firstFrame"; on the loading screen the pool's start ends its wait and the pool's end its building; the
    /// frame that brings the play scene in ends the closing panel (or the boot card) where it began and the whole
    /// start where it was drawn.
    /// </summary>
    public void ObserveFrame(string sceneBefore, string sceneAfter, bool poolBuilding, bool poolBuilt, long frameStart)
    {
        if (MenuShown)
        {
            return;
        }
        if (sceneAfter == Game.BrisklaneApp.PlayScene && sceneBefore != Game.BrisklaneApp.PlayScene && firstFrameDrawn)
        {
            Mark(poolFull ? LoadingClose : "bootCard", frameStart);
            MarkMenuShown("playScene");
            return;
        }
        if (!firstFrameDrawn)
        {
            firstFrameDrawn = true;
            Mark("firstFrame");
            MenuShown = sceneAfter == Game.BrisklaneApp.PlayScene;
            return;
        }
        if (sceneAfter == Game.Scenes.LoadingScene.Name && sceneBefore != sceneAfter)
        {
            Mark("bootCard", frameStart);
        }
        if (!poolStarted && poolBuilding)
        {
            poolStarted = true;
            Mark(LoadingWait);
        }
        if (poolStarted && !poolFull && poolBuilt)
        {
            poolFull = true;
            Mark("poolBuild");
        }
    }

    /// <summary>Ends the last step: the menu's first frame is on the screen.</summary>
    public void MarkMenuShown(string name)
    {
        if (!MenuShown)
        {
            Mark(name);
            MenuShown = true;
        }
    }

    private static double ProcessAge()
    {
        try
        {
            using var self = Process.GetCurrentProcess();
            return (DateTime.Now - self.StartTime).TotalMilliseconds;
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return -1;
        }
    }
}
