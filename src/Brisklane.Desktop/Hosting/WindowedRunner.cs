using Brisklane.Desktop.Audio;
using Brisklane.Desktop.Cli;
using Brisklane.Desktop.Input;
using Brisklane.Desktop.Rendering;
using Brisklane.Engine.Audio;
using Brisklane.Engine.Input;
using Brisklane.Engine.Services;
using Raylib_cs;

namespace Brisklane.Desktop.Hosting;

/// <summary>
/// Runs a session in a resizable window at up to 60 frames a second: platform input into the world, the world's
/// frame, then the renderer draws; sound goes to the audio device when there is one. Ends when the window is closed or the session's limit is reached; a
/// <c>--screenshot</c> is taken of the last frame drawn.
/// </summary>
internal static class WindowedRunner
{
    public const string Title = "Brisklane";

    /// <summary>What the window run leaves for the report.</summary>
    public readonly record struct Outcome(Exception? Error, (double Mean, double P99)? RenderMs, FrameBudget? Budget = null, int SkyRedraws = 0, MemoryWatch? Memory = null);

    /// <summary>Opens the window (the caller has checked that a display exists), runs, closes.</summary>
    public static Outcome Run(GameSession session, LaunchOptions options, StartupTimes? startup = null)
    {
        startup?.Mark("setup");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(options.Antialias ? ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint : ConfigFlags.ResizableWindow);
        var (width, height) = options.ScreenSize;
        Raylib.InitWindow(width, height, Title);
        Raylib.SetWindowMinSize(LaunchCommandLine.MinWindowSide, LaunchCommandLine.MinWindowSide);
        // Escape belongs to the game (pause, back), not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        var placement = new WindowPlacement(session.DataDir, Console.Error);
        placement.Restore(options);

        // Without a sound device the game runs silent on the engine's own silent backend (or, recording, on the
        // capture backend); with one, a recording is a copy of every block the device is given.
        Raylib.InitAudioDevice();
        MixingBackend? audio = null;
        if (Raylib.IsAudioDeviceReady())
        {
            audio = new RaylibAudioBackend();
            if (options.CaptureAudioPath is { } wav)
            {
                audio.Tap = new WavWriter(wav, RaylibAudioBackend.SampleRate);
            }
        }
        else if (options.CaptureAudioPath is { } wav)
        {
            audio = new CaptureAudioBackend(wav);
        }
        if (audio != null)
        {
            AudioSystem.For(session.World).Backend = audio;
        }
        startup?.Mark("window");

        var renderer = new SceneRenderer(new RendererOptions { Advertising = session.Services.Advertising, KeepFrameBudget = true, DefaultFontName = static () => Game.Core.Modules.FontA });
        var input = new RaylibInput();
        var meter = new FrameRateMeter();
        var memory = new MemoryWatch();
        Exception? error = null;
        try
        {
            // The game's boot (profile, content, sounds, the first scene) touches nothing of the window or GL, so it
            // runs on a worker while this thread compiles the shaders and bakes the fonts.
            var boot = Task.Run(session.Boot);
            try
            {
                renderer.Load();
                startup?.Mark("renderer");
            }
            finally
            {
                // Never leave the boot running behind a renderer that failed to load.
                ((IAsyncResult)boot).AsyncWaitHandle.WaitOne();
            }
            boot.GetAwaiter().GetResult();
            startup?.Mark("boot");
            // In a window the privacy policy opens in the browser (headless runs only log its address).
            Game.Core.Modules.openWebPage = address => WebPages.Open(address, session.Services.Log.Log);
            var underAdvert = new InputState();
            // A scripted or autopiloted run plays the same whatever window has the focus.
            bool watchFocus = options.Script == null && !options.Autoplay;
            bool focused = true;
            long loopBytes = GC.GetAllocatedBytesForCurrentThread();
            while (!Raylib.WindowShouldClose() && !session.Finished)
            {
                // Losing the focus (another window, minimised) pauses a run, as a phone's app pause would.
                bool focusedNow = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
                if (watchFocus && focused && !focusedNow)
                {
                    session.App.FocusLost(session.World);
                }
                focused = focusedNow;
                var keys = ShellKeys.Read(Raylib.IsKeyPressed(KeyboardKey.F3), Raylib.IsKeyPressed(KeyboardKey.F11), Raylib.IsKeyPressed(KeyboardKey.Enter),
                    Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt));
                if (keys.ToggleFullscreen)
                {
                    placement.ToggleFullscreen();
                }
                if (keys.ToggleFrameRate)
                {
                    Game.Core.Modules.ToggleFrameRate();
                }
                input.IgnoreEnter = keys.SwallowEnter;
                placement.Remember();
                // While a house advert covers the screen the game does not see the pointer or keys; a click on the
                // advert closes it (or, on the rewarded one, only its close button does).
                bool advert = AdvertShown(session.Services.Advertising);
                input.Read(advert ? underAdvert : session.World.Input, Raylib.GetTime());
                if (advert)
                {
                    HandleAdvertClick((HouseAdvertising)session.Services.Advertising);
                }
                float frameSeconds = Raylib.GetFrameTime();
                long frameStart = System.Diagnostics.Stopwatch.GetTimestamp();
                string sceneBefore = session.World.SceneName;
                session.RunFrame(frameSeconds);
                // The effect-level setting: 0 is everything, 2 the least.
                renderer.EffectLevel = 2 - Math.Clamp(Game.Core.Modules.reducedEffect, 0, 2);
                // The frame-rate display shows the figures of the frames before this one.
                meter.Add(frameSeconds, session.FrameMs.Last, renderer.LastDrawMs);
                renderer.CornerText = Game.Core.Modules.showFrameRate == 1 ? meter.Text : null;
                renderer.Draw(session.World);
                if (startup is { MenuShown: false })
                {
                    var pool = Game.Core.Modules.poolTerrains;
                    startup.ObserveFrame(sceneBefore, session.World.SceneName, pool is { mesStart: true }, pool is { IsDone: true }, frameStart);
                }
                double now = Raylib.GetTime();
                memory.Tick(now);
                long nowBytes = GC.GetAllocatedBytesForCurrentThread();
                session.AddWindowBytes(nowBytes - loopBytes - session.LastFrameBytes);
                loopBytes = nowBytes;
            }
            placement.Save();
            if (options.ScreenshotPath is { } shot)
            {
                SaveScreenshot(shot);
            }
        }
        catch (Exception e)
        {
            error = e;
        }
        finally
        {
            renderer.Dispose();
            audio?.Dispose();
            Raylib.CloseAudioDevice();
            Raylib.CloseWindow();
        }
        var stats = renderer.Stats;
        return new Outcome(error, (stats.MeanMs, stats.P99Ms), renderer.Budget, renderer.SkyRedraws, memory);
    }

    /// <summary>
    /// The PNG is made in memory and written by the runtime, whose writes report a full disk or any other failure
    /// (the window library's own file export does not, and leaves an empty file behind).
    /// </summary>
    private static unsafe void SaveScreenshot(string path)
    {
        var image = Raylib.LoadImageFromScreen();
        byte[] png;
        try
        {
            int size = 0;
            byte* data;
            fixed (byte* type = ".png\0"u8)
            {
                data = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
            }
            if (data == null || size <= 0)
            {
                throw new IOException($"could not make the screenshot {Engine.Services.ShownText.Quote(path, 200)}");
            }
            png = new ReadOnlySpan<byte>(data, size).ToArray();
            Raylib.MemFree(data);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        try
        {
            using var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
            file.Write(png);
            file.Flush(flushToDisk: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(path);
            throw new IOException($"could not write the screenshot {Engine.Services.ShownText.Quote(path, 200)}: {e.Message}", e);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path) && new FileInfo(path).LinkTarget == null)
            {
                File.Delete(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The write's own failure is what the player is told.
        }
    }

    private static bool AdvertShown(IAdvertising advertising) =>
        advertising is HouseAdvertising house && house.CurrentKind != AdvertKind.None;

    private static void HandleAdvertClick(HouseAdvertising advert)
    {
        if (!Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            return;
        }
        var p = Raylib.GetMousePosition();
        float w = Raylib.GetScreenWidth();
        float h = Raylib.GetScreenHeight();
        if (advert.CurrentKind == AdvertKind.Rewarded)
        {
            if (AdvertLayout.CloseButton(w, h).Contains(p))
            {
                advert.Close();
            }
        }
        else if (AdvertLayout.Card(w, h).Contains(p))
        {
            advert.Click();
        }
    }
}
