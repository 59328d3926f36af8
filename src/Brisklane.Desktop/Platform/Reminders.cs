using System.Security.Cryptography;
using System.Text;

namespace Brisklane.Desktop.Platform;

/// <summary>
/// Reminder notifications: when a player's game closes with reminders on, the desktop is asked to show a reminder
/// later (a day on), and the next start takes back a reminder still pending. The notification itself is a
/// freedesktop notification sent by <c>notify-send</c>; showing it later is a transient timer of the user's service
/// manager (<c>systemd-run --user --on-active=…</c>). Without either program nothing is scheduled and nothing fails.
/// Each data directory has its own reminder, so two profiles do not take back each other's.
/// </summary>
internal sealed class Reminders
{
    public const string NotifySend = "notify-send";
    public const string SystemdRun = "systemd-run";
    public const string Systemctl = "systemctl";

    /// <summary>How long after the game closes the reminder shows.</summary>
    public static readonly TimeSpan Delay = TimeSpan.FromHours(24);

    private readonly ICommandRunner runner;

    public Reminders(ICommandRunner runner, string dataDir)
    {
        this.runner = runner;
        UnitName = UnitFor(dataDir);
    }

    /// <summary>The name of the timer unit (without ".timer") of this data directory's reminder.</summary>
    public string UnitName { get; }

    /// <summary>"brisklane-reminder-" and eight hexadecimal digits of the data directory's full path.</summary>
    public static string UnitFor(string dataDir)
    {
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(Path.TrimEndingDirectorySeparator(Path.GetFullPath(dataDir))));
        return "brisklane-reminder-" + Convert.ToHexStringLower(hash.AsSpan(0, 4));
    }

    /// <summary>At the start: a reminder still pending from the last close is taken back. Returns whether one was asked to stop.</summary>
    public bool CancelPending()
    {
        var systemctl = runner.Find(Systemctl);
        if (systemctl == null || runner.Find(SystemdRun) == null)
        {
            return false;
        }
        runner.Run(systemctl, ["--user", "stop", UnitName + ".timer"]);
        return true;
    }

    /// <summary>
    /// At the close: with reminders on, asks for a notification of <paramref name="title"/> and <paramref name="body"/>
    /// after <see cref="Delay"/>. Returns whether the desktop took it.
    /// </summary>
    public bool ScheduleAtClose(bool enabled, string title, string body)
    {
        if (!enabled)
        {
            return false;
        }
        var notify = runner.Find(NotifySend);
        var systemdRun = runner.Find(SystemdRun);
        if (notify == null || systemdRun == null)
        {
            return false;
        }
        // A reminder left from before is replaced, not doubled.
        if (runner.Find(Systemctl) is { } systemctl)
        {
            runner.Run(systemctl, ["--user", "stop", UnitName + ".timer"]);
        }
        var args = new List<string>
        {
            "--user",
            "--collect",
            "--quiet",
            "--unit=" + UnitName,
            "--on-active=" + (long)Delay.TotalSeconds + "s",
            "--timer-property=AccuracySec=1min",
            "--description=Brisklane reminder",
            notify,
            "--app-name=Brisklane",
            "--urgency=low",
            Plain(title),
            Plain(body),
        };
        return runner.Run(systemdRun, args) == 0;
    }

    /// <summary>
    /// The text as the service manager will pass it on: it reads "%" and "$" in a command line as its own
    /// replacements and "\" as an escape, so those and control characters are left out.
    /// </summary>
    public static string Plain(string text)
    {
        var b = new StringBuilder(text.Length);
        foreach (char c in text)
        {
            if (c is '%' or '$' or '\\' || char.IsControl(c))
            {
                continue;
            }
            b.Append(c);
        }
        return b.ToString().Trim();
    }
}
