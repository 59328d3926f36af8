using System.Globalization;
using Brisklane.Engine.Services;

namespace Brisklane.Engine.CrashChild;

/// <summary>
/// Saves and flushes the preference store in DIR as fast as it can, printing each counter value once its flush
/// has returned, until it is killed. The crash test kills it at random moments and checks what survived.
/// Every key is derived from the counter "n", so a torn store shows up as keys that disagree.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Brisklane.Engine.CrashChild DIR");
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
