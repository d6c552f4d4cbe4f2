/*
 * Passes the console streams in and returns the exit code.
 */
using Homestretch.Bench;

return BenchCommandLine.Run(args, BenchCatalogue.All, Console.Out, Console.Error);
