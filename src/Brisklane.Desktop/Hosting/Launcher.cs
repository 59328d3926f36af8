using System.Runtime.InteropServices;
using Brisklane.Desktop.Cli;
using Brisklane.Desktop.Platform;
using Brisklane.Engine.Services;

namespace Brisklane.Desktop.Hosting;

/// <summary>
/// From the command line to the exit status: 0 a finished run, 1 a run stopped by an error (the report is still
/// written), 2 a bad command line or no display for the window.
/// </summary>
internal static class Launcher
{
    public const int Ok = 0;

    public const int Failed = 1;

    public const int Usage = 2;

    /// <summary>The seed of a headless run without <c>--seed</c>, so two such runs replay alike.</summary>
    public const int HeadlessSeed = 1;

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        var startup = new StartupTimes();
        if (args.Count > 0 && args[0] == CheckContentCommand.Name)
        {
            return CheckContentCommand.Run(args, output, errors);
        }
        // Ctrl+C or a polite kill ends the run like its limit would: the report is written, the preferences saved. The
        // signals are taken from the very start, so one that comes while the game is still loading is kept and ends
        // the run as soon as it exists.
        var stopper = new RunStopper();
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, stopper.Stop);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, stopper.Stop);
        var outcome = LaunchCommandLine.Parse(args, output);
        if (outcome.Answered)
        {
            return Ok;
        }
        if (outcome.Options is not { } options)
        {
            errors.WriteLine("brisklane: " + outcome.Error);
            errors.WriteLine();
            errors.Write(LaunchCommandLine.Usage);
            return Usage;
        }
        if (!options.Headless && !X11Display.IsAvailable())
        {
            errors.WriteLine(X11Display.Missing);
            return Usage;
        }

        string dataDir;
        try
        {
            dataDir = DataDirectory.Prepare(options.DataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"brisklane: cannot use the data directory: {e.Message}");
            return Usage;
        }

        // Two games writing one preference store would undo each other's saves: the second one is refused.
        InstanceLock? instance;
        try
        {
            instance = InstanceLock.TryAcquire(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"brisklane: cannot use the data directory: {e.Message}");
            return Usage;
        }
        if (instance == null)
        {
            errors.WriteLine(InstanceLock.InUse(dataDir));
            return Usage;
        }
        using var held = instance;

        // A played game gets a fresh street each start; a headless run replays alike unless told otherwise.
        int seed = options.Seed ?? (options.Headless ? HeadlessSeed : Environment.TickCount & int.MaxValue);
        var services = EngineServices.ForDesktop(dataDir, options.Language);
        if (!options.Headless)
        {
            // The share and invite dialogs copy to the system's clipboard; a headless run keeps its own.
            services = services with { Clipboard = new RaylibClipboard() };
        }
        Exception? error;
        RunReport report;
        // A player's window takes back the reminder its last close left, and leaves a new one when it closes.
        var reminders = options.IsPlayersRun ? new Reminders(new ProcessCommandRunner(), dataDir) : null;
        reminders?.CancelPending();
        using (var session = new GameSession(options, seed, dataDir, services))
        {
            stopper.Attach(session);
            if (options.Headless)
            {
                startup.Mark("setup");
                error = HeadlessRunner.Run(session, options.CaptureAudioPath, startup);
                report = session.MakeReport("headless", null, error, startup);
            }
            else
            {
                var run = WindowedRunner.Run(session, options, startup);
                error = run.Error;
                report = session.MakeReport("window", run.RenderMs, error, startup, run.Budget, run.SkyRedraws, run.Memory);
                reminders?.ScheduleAtClose(Game.Core.Modules.remindersOn == 1, Game.Core.Modules.ReminderTitle, Game.Core.Modules.ReminderText);
            }
        }

        if (error != null)
        {
            errors.WriteLine("brisklane: the game stopped on an error:");
            errors.WriteLine(error.ToString());
        }
        if (options.ReportPath != null)
        {
            try
            {
                report.WriteTo(options.ReportPath, output);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                errors.WriteLine($"brisklane: cannot write the report: {e.Message}");
                return Failed;
            }
        }
        return error == null ? Ok : Failed;
    }
}
