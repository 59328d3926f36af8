/*
 * Checks how Reminders sets one systemd user timer when the game closes and takes it back at the
 * next start. Most tests give it a FakeDesktop, which decides which programs can be found and
 * records each command as one string, and then compare those strings or the returned bool. Unit
 * names and the cleaning of texts are checked through static methods. The last test alone starts
 * real processes, through ProcessCommandRunner.
 */
using Brisklane.Desktop.Platform;

namespace Brisklane.Desktop.Tests.Platform;

public class RemindersTests
{
    private const string Dir = "/home/player/.local/share/brisklane";

    /// <summary>A desktop with the programs named, recording every command run; each exits with <see cref="ExitStatus"/>.</summary>
    private sealed class FakeDesktop(params string[] programs) : ICommandRunner
    {
        public List<string> Commands { get; } = [];

        public int ExitStatus { get; set; }

        /// <summary>
        /// Null stands for a program that is not installed; the "/usr/bin/" prefix reappears in the
        /// expected commands.
        /// </summary>
        public string? Find(string name) => programs.Contains(name) ? "/usr/bin/" + name : null;

        public int Run(string program, IReadOnlyList<string> arguments)
        {
            // The " | " between arguments keeps their boundaries visible, so a title with spaces
            // passed as one argument differs from the same words passed as several.
            Commands.Add(program + " " + string.Join(" | ", arguments));
            return ExitStatus;
        }
    }

    [Fact]
    public void WithANotificationServiceAndATimerTheCloseLeavesOneReminderADayOnAndTheStartTakesItBack()
    {
        var desktop = new FakeDesktop(Reminders.NotifySend, Reminders.SystemdRun, Reminders.Systemctl);
        var reminders = new Reminders(desktop, Dir);
        string unit = reminders.UnitName;

        Assert.True(reminders.ScheduleAtClose(true, "Brisklane", "You are the best! Hurry back and set a new record!"));

        // The whole list is compared, so order counts: the old timer of the same unit is stopped
        // before a new one is started under that name. The delay of 86400 s is 24 hours.
        Assert.Equal(
            [
                $"/usr/bin/systemctl --user | stop | {unit}.timer",
                $"/usr/bin/systemd-run --user | --collect | --quiet | --unit={unit} | --on-active=86400s | --timer-property=AccuracySec=1min | "
                + "--description=Brisklane reminder | /usr/bin/notify-send | --app-name=Brisklane | --urgency=low | Brisklane | "
                + "You are the best! Hurry back and set a new record!",
            ],
            desktop.Commands);

        // Without this the commands of the close would still be in the list compared below.
        desktop.Commands.Clear();
        Assert.True(reminders.CancelPending());
        Assert.Equal([$"/usr/bin/systemctl --user | stop | {unit}.timer"], desktop.Commands);
    }

    [Theory]
    // the programs the desktop has
    [InlineData("")]
    [InlineData("notify-send")]
    [InlineData("notify-send systemctl")]
    [InlineData("systemd-run systemctl")]
    public void WithoutTheNotificationServiceOrATimerNothingIsScheduledAndNothingFails(string programs)
    {
        // RemoveEmptyEntries turns "" into no programs at all instead of one program with an empty
        // name.
        var desktop = new FakeDesktop(programs.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        var reminders = new Reminders(desktop, Dir);

        Assert.False(reminders.ScheduleAtClose(true, "Brisklane", "Hurry back"));

        // Only systemd-run is ruled out, since a stop through systemctl does no harm where that
        // program exists.
        Assert.DoesNotContain(desktop.Commands, c => c.Contains("systemd-run", StringComparison.Ordinal));
    }

    [Fact]
    public void TheSettingOffLeavesNoReminder()
    {
        var desktop = new FakeDesktop(Reminders.NotifySend, Reminders.SystemdRun, Reminders.Systemctl);

        Assert.False(new Reminders(desktop, Dir).ScheduleAtClose(false, "Brisklane", "Hurry back"));

        // With the setting off not even a stop command is run.
        Assert.Empty(desktop.Commands);
    }

    [Fact]
    public void ATimerThatRefusesIsReportedAsNotScheduled()
    {
        // Systemctl is left out, so no stop is recorded and the single command counted below is
        // the refused attempt, made once and not repeated.
        var desktop = new FakeDesktop(Reminders.NotifySend, Reminders.SystemdRun) { ExitStatus = 1 };

        Assert.False(new Reminders(desktop, Dir).ScheduleAtClose(true, "Brisklane", "Hurry back"));
        Assert.Single(desktop.Commands);
    }

    [Fact]
    public void EachDataDirectoryHasItsOwnReminder()
    {
        // A trailing slash names the same directory, so it must not lead to a second unit and a
        // second reminder.
        Assert.Equal(Reminders.UnitFor(Dir), Reminders.UnitFor(Dir + "/"));
        Assert.NotEqual(Reminders.UnitFor(Dir), Reminders.UnitFor("/tmp/other-profile"));
        Assert.Matches("^brisklane-reminder-[0-9a-f]{8}$", Reminders.UnitFor(Dir));
    }

    /// <summary>
    /// In the second row "\\n" is a backslash and the letter n, so the n stays; in the third "\n"
    /// is a real line break, dropped without a space in its place.
    /// </summary>
    [Theory]
    [InlineData("Hurry back!", "Hurry back!")]
    [InlineData("100% more $HOME \\n", "100 more HOME n")]
    [InlineData("line\none\u0007", "lineone")]
    [InlineData("Nhanh lên! Lập kỷ lục mới!", "Nhanh lên! Lập kỷ lục mới!")]
    public void TheTextsReachTheServiceManagerWithoutItsSpecialCharacters(string text, string passed)
    {
        Assert.Equal(passed, Reminders.Plain(text));
    }

    [Fact]
    public void TheRealRunnerFindsOnlyExecutablesOnAbsoluteSearchPathsAndSurvivesAMissingProgram()
    {
        var runner = new ProcessCommandRunner();
        Assert.Null(runner.Find("no-such-program-anywhere-brisklane"));
        Assert.Null(runner.Find("../sh"));
        // A program that cannot be started gives -1 instead of an exception, which the exit status
        // 3 below cannot be confused with.
        Assert.Equal(-1, runner.Run("/no/such/program", ["x"]));
        if (!OperatingSystem.IsWindows())
        {
            Assert.NotNull(runner.Find("sh"));
            Assert.Equal(3, runner.Run(runner.Find("sh")!, ["-c", "exit 3"]));
        }
    }
}
