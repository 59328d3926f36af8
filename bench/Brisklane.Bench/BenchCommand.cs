namespace Brisklane.Bench;

/// <summary>The benchmark's command line: <c>engine</c>, <c>play</c> or <c>render</c>.</summary>
internal static class BenchCommand
{
    private const string Usage = "usage: Brisklane.Bench engine | play | render";

    public static int Run(string[] args, TextWriter output)
    {
        switch (args.Length == 1 ? args[0] : "")
        {
            case "engine":
                EngineBench.Run(output);
                return 0;
            case "play":
                PlayBench.Run(output);
                return 0;
            case RenderBench.Name:
                return RenderBench.Run(output, Console.Error);
            default:
                Console.Error.WriteLine(Usage);
                return 2;
        }
    }
}
