/*
 * Builds a command line around GameHost.Run, registers simulate before running it, and returns its
 * result as the exit code.
 */
using Homestretch.Desktop.Host;
using Homestretch.Game.Simulation;

var commandLine = new CommandLine(GameHost.Run);
commandLine.AddCommand("simulate", "race headless with the racing bot and print the outcome as JSON", (args, stdout, stderr) =>
    SimulateCommand.Run(args, stdout, stderr, () => SelfLauncher.With("simulate", "--worker")));
return commandLine.Run(args, Console.Out, Console.Error);
