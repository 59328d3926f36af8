using System.Globalization;
using Brisklane.Engine.Services;

namespace Brisklane.Engine.CrashChild;

/// <summary>
/// Saves and flushes the preference store in DIR as fast as it can, printing a counter once each save has returned,
/// until it is killed. The crash tests kill it at random moments and check what survived.
/// <para>
/// <c>DIR</c>: raw store writes. Every key is derived from the counter "n", so a torn store shows up as keys that
/// disagree. <c>--profile DIR</c>: the game's own changes of several values — the first-run gift and purchases —
/// round after round; see <see cref="ProfileRounds"/>.
/// </para>
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == "--profile")
        {
            ProfileRounds.Run(args[1]);
            return 0;
        }

        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Brisklane.Engine.CrashChild [--profile] DIR");
            return 2;
        }

        var store = new FilePreferenceStore(args[0]);
        for (var i = store.GetInt("n", -1) + 1; ; i++)
        {
            store.SetInt("n", i);
            store.SetString("echo", "n=" + i.ToString(CultureInfo.InvariantCulture));
            store.SetInt("square", unchecked(i * i));
            // A few kilobytes, so a write spans several disk blocks.
            store.SetString("bulk", new string((char)('a' + (i % 26)), 4096 + (i % 512)));
            if (i % 2 == 0)
            {
                store.SetString("even", "yes");
            }
            else
            {
                store.DeleteKey("even");
            }

            store.Flush();
            Console.Out.WriteLine(i.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
        }
    }
}
