using Brisklane.Desktop.Hosting;
using Brisklane.Desktop.Rendering;
using Brisklane.Engine.Scene;
using Raylib_cs;

namespace Brisklane.Bench;

/// <summary>
/// A game session in a fixed-size window that advances by whole 1/60 s frames, however long drawing takes, so the
/// same script gives the same pictures on a fast or a slow machine. Sound stays on the engine's silent backend.
/// </summary>
internal sealed class ShotWindow : IDisposable
{
    public const float FrameStep = 1f / 60f;

    private readonly GameSession session;
    private readonly SceneRenderer renderer;

    public ShotWindow(GameSession session)
    {
        this.session = session;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var (width, height) = (session.World.Input.ScreenWidth, session.World.Input.ScreenHeight);
        Raylib.InitWindow(width, height, WindowedRunner.Title);
        Raylib.SetExitKey(KeyboardKey.Null);
        renderer = new SceneRenderer(new RendererOptions { Advertising = session.Services.Advertising, DefaultFontName = static () => Brisklane.Game.Core.Modules.FontA });
        renderer.Load();
        session.Boot();
    }

    public World World => session.World;

    /// <summary>Seconds of unscaled engine time since the boot.</summary>
    public double Seconds => session.World.Clock.UnscaledTimeAsDouble;

    /// <summary>Runs one frame of the game and draws it.</summary>
    public void Frame()
    {
        if (Raylib.WindowShouldClose())
        {
            throw new InvalidOperationException("the window was closed before the pictures were taken");
        }
        session.RunFrame(FrameStep);
        renderer.EffectLevel = 2 - Math.Clamp(Game.Core.Modules.reducedEffect, 0, 2);
        renderer.Draw(session.World);
    }

    /// <summary>Runs and draws <paramref name="count"/> frames.</summary>
    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Frame();
        }
    }

    /// <summary>Runs frames until <paramref name="done"/> holds; false when it still does not after <paramref name="maxSeconds"/>.</summary>
    public bool RunUntil(Func<bool> done, double maxSeconds)
    {
        double end = Seconds + maxSeconds;
        while (!done())
        {
            if (Seconds >= end)
            {
                return false;
            }
            Frame();
        }
        return true;
    }

    /// <summary>
    /// Draws the world as it stands <paramref name="count"/> times without running the game, and gives each
    /// drawing's cost in milliseconds (the renderer waits for the GPU before it stops its clock).
    /// </summary>
    public double[] DrawSame(int count)
    {
        var samples = new double[count];
        using var process = System.Diagnostics.Process.GetCurrentProcess();
        var cpuBefore = process.TotalProcessorTime;
        long wallStart = System.Diagnostics.Stopwatch.GetTimestamp();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < count; i++)
        {
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            renderer.Draw(session.World);
            samples[i] = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        LastDrawBytes = (GC.GetAllocatedBytesForCurrentThread() - bytes) / (double)count;
        double wallMs = System.Diagnostics.Stopwatch.GetElapsedTime(wallStart).TotalMilliseconds;
        process.Refresh();
        double cpuMs = (process.TotalProcessorTime - cpuBefore).TotalMilliseconds;
        LastCpuMsPerDraw = cpuMs / count;
        LastCoresBusy = wallMs > 0 ? cpuMs / wallMs : 0;
        return samples;
    }

    /// <summary>
    /// Processor time of the whole process (every thread: this one queuing the frame, the GL rasterizer's threads
    /// filling it) per drawing in the last <see cref="DrawSame"/>, in milliseconds. On a software GL this, not the
    /// wall time, is what a busy machine has to find for every frame.
    /// </summary>
    public double LastCpuMsPerDraw { get; private set; }

    /// <summary>Processor time over wall time in the last <see cref="DrawSame"/>: how many cores the drawing kept busy.</summary>
    public double LastCoresBusy { get; private set; }

    /// <summary>Managed bytes allocated per drawing in the last <see cref="DrawSame"/>.</summary>
    public double LastDrawBytes { get; private set; }

    /// <summary>A tap at the screen's centre: pressed for one frame, released on the next.</summary>
    public void TapCentre()
    {
        var input = World.Input;
        var centre = new System.Numerics.Vector2(input.ScreenWidth / 2f, input.ScreenHeight / 2f);
        input.PointerDown(centre);
        Frame();
        input.PointerUp(centre);
        Frame();
    }

    /// <summary>Clicks the button <paramref name="buttonName"/> under <paramref name="root"/>, then runs a frame.</summary>
    public void Press(GameObject root, string buttonName)
    {
        var button = root.Transform.FindDeep(buttonName)?.GameObject.GetComponent<Brisklane.Engine.Ui.Button>();
        Expect(button != null && button.PerformClick(), $"the button {buttonName} to take the press");
        Frame();
    }

    /// <summary>Writes the frame drawn last as <paramref name="fileName"/> in <paramref name="outDir"/> and says so.</summary>
    public void Shoot(string outDir, string fileName, TextWriter output)
    {
        string path = Path.Combine(outDir, fileName);
        Save(path);
        output.WriteLine($"{path}: {Game.Core.Modules.statusGame}");
    }

    /// <summary>Stops the pictures with the step the game did not reach.</summary>
    public static void Expect(bool reached, string what)
    {
        if (!reached)
        {
            throw new InvalidOperationException($"the game did not reach {what}");
        }
    }

    /// <summary>Writes the frame drawn last as a PNG.</summary>
    public void Save(string path)
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, path))
            {
                throw new IOException($"could not write '{path}'");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        renderer.Dispose();
        Raylib.CloseWindow();
    }
}
