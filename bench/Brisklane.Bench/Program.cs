/*
 * Dispatches on the first argument and exits with the chosen command's result.
 */
using Brisklane.Bench;

// The match is case-sensitive; a missing or unmatched first word falls through to BenchCommand.
return args.Length > 0 && args[0] == ShotsCommand.Name ? ShotsCommand.Run(args, Console.Out, Console.Error)
    : args.Length > 0 && args[0] == FlagsCommand.Name ? FlagsCommand.Run(args, Console.Out, Console.Error)
    : args.Length > 0 && args[0] == SlowServiceCommand.Name ? SlowServiceCommand.Run(args, Console.Out, Console.Error)
    : BenchCommand.Run(args, Console.Out);
