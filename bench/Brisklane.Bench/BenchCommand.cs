/*
 * Turns the command line into one benchmark run and its exit code. The first argument picks the
 * mode: service, busy and startup receive the whole argument array and parse their own options,
 * while the remaining modes are matched on the exact argument count. A mode's own code is passed
 * on where it returns one.
 */
namespace Brisklane.Bench;

/// <summary>The benchmark's command line: <c>engine</c>, <c>play</c>, <c>render</c>, <c>service</c>, <c>sound</c>, <c>busy</c> or <c>startup</c>.</summary>
internal static class BenchCommand
{
    private const string Usage = "usage: Brisklane.Bench engine | play | render [DIR] | sound | service [--postgres CONNECTION] | busy [--threads N] [--seconds S] [SEED...] | startup [N]";

    public static int Run(string[] args, TextWriter output)
    {
        if (args.Length > 0 && args[0] == ServiceBench.Name)
        {
            return ServiceBench.Run(args, output, Console.Error);
        }
        if (args.Length > 0 && args[0] == BusyBench.Name)
        {
            return BusyBench.Run(args, output, Console.Error);
        }
        if (args.Length > 0 && args[0] == StartupBench.Name)
        {
            return StartupBench.Run(args, output, Console.Error);
        }
        // Has to come before the switch, which sees an empty string for two arguments and would
        // answer with the usage.
        if (args.Length == 2 && args[0] == RenderBench.Name)
        {
            return RenderBench.Run(output, Console.Error, args[1]);
        }

        // A stray extra argument, as in "engine 5", therefore falls to the default and returns 2.
        switch (args.Length == 1 ? args[0] : "")
        {
            case "engine":
                EngineBench.Run(output);
                return 0;
            case "play":
                PlayBench.Run(output);
                return 0;
            case SoundBench.Name:
                SoundBench.Run(output);
                return 0;
            case RenderBench.Name:
                return RenderBench.Run(output, Console.Error);
            default:
                Console.Error.WriteLine(Usage);
                return 2;
        }
    }
}
