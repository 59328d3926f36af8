using System.Globalization;
using System.Numerics;
using Brisklane.Desktop.Hosting;
using Brisklane.Desktop.Platform;
using Brisklane.Game.Core;
using Brisklane.Game.Run;

namespace Brisklane.Bench;

/// <summary>
/// <c>render</c>: the renderer's cost on fixed pictures. The game is played in a 540×960 window (the shots' seed and
/// fresh profile, the autopilot at the controls); at a few moments of the run the world is held still and the same
/// frame is drawn again and again (and, given a folder, saved there as <c>held-N.png</c> to compare by eye). A held frame leaves out what changes from frame to frame, so a change to the
/// renderer of a millisecond shows above the host's own noise, which a minute of play does not.
/// </summary>
internal static class RenderBench
{
    public const string Name = "render";

    /// <summary>Seconds of play before the first held frame, and between held frames.</summary>
    public const double FirstSeconds = 6;
    public const double BetweenSeconds = 5;

    public const int HeldFrames = 5;
    public const int DrawsPerFrame = 200;

    public static int Run(TextWriter output, TextWriter errors, string? shotsDir = null)
    {
        if (!X11Display.IsAvailable())
        {
            errors.WriteLine("render: no display found: set DISPLAY or run it under xvfb-run");
            return Launcher.Usage;
        }
        string dataDir = DataDirectory.Prepare(Path.Combine(Path.GetTempPath(), "brisklane-render-" + Environment.ProcessId));
        try
        {
            using var session = ShotsCommand.NewSession(dataDir, Name);
            using var window = new ShotWindow(session);
            window.Frames(2);
            Modules.gameGuide = ShotPlan.GuideDone;
            Modules.SaveGameGuide();
            window.World.MainCamera!.GetComponent<PageMainGame>()!.ResetGame();
            window.Frames(ShotPlan.SettleFrames);
            var centre = new Vector2(window.World.Input.ScreenWidth / 2f, window.World.Input.ScreenHeight / 2f);
            window.World.Input.PointerDown(centre);
            window.Frame();
            window.World.Input.PointerUp(centre);
            if (!window.RunUntil(() => Modules.statusGame == StatusGame.play, 15))
            {
                errors.WriteLine("render: the run did not start after the tap");
                return Launcher.Failed;
            }
            Autopilot.Attach(window.World, acceptRevives: false);

            var inv = CultureInfo.InvariantCulture;
            output.WriteLine(string.Create(inv, $"render: {HeldFrames} held frames of a run at 540x960, each drawn {DrawsPerFrame} times"));
            var all = new List<double>();
            double cpuSum = 0;
            int held = 0;
            for (int k = 0; k < HeldFrames; k++)
            {
                window.RunUntil(() => false, k == 0 ? FirstSeconds : BetweenSeconds);
                if (Modules.statusGame != StatusGame.play)
                {
                    output.WriteLine($"  the run ended before held frame {k + 1}");
                    break;
                }
                var samples = window.DrawSame(DrawsPerFrame);
                var f = FrameFigures.Of(samples);
                all.AddRange(samples);
                cpuSum += window.LastCpuMsPerDraw;
                if (shotsDir != null)
                {
                    Directory.CreateDirectory(shotsDir);
                    window.Save(Path.Combine(shotsDir, string.Create(inv, $"held-{k + 1}.png")));
                }
                held++;
                output.WriteLine(string.Create(inv, $"  frame {k + 1} at {window.Seconds:0.0} s: mean {f.MeanMs:0.00}  p50 {f.P50Ms:0.00}  p99 {f.P99Ms:0.00} ms, cpu {window.LastCpuMsPerDraw:0.00} ms ({window.LastCoresBusy:0.0} cores), {window.LastDrawBytes:0.0} B allocated per drawing"));
            }
            var total = FrameFigures.Of(all.ToArray());
            double cpu = held > 0 ? cpuSum / held : 0;
            output.WriteLine(string.Create(inv, $"all: mean {total.MeanMs:0.00}  p50 {total.P50Ms:0.00}  p99 {total.P99Ms:0.00} ms, cpu {cpu:0.00} ms per frame"));
            return Launcher.Ok;
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }
}
