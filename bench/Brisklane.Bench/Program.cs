using Brisklane.Bench;

return BenchCommand.Run(args, Console.Out);
