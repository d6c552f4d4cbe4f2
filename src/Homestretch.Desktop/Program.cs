/*
 * Registers two named commands beside the game host, then runs the arguments; the result is the
 * process's exit code.
 */
using Homestretch.Desktop.Commands;
using Homestretch.Desktop.Host;

var commandLine = new CommandLine(GameHost.Run);
// The lambda adds WorkerProcess.Start, a fourth argument the three-parameter handler cannot carry.
commandLine.AddCommand("simulate", SimulateCommandLine.Summary, (args, stdout, stderr) =>
    SimulateCommandLine.Run(args, stdout, stderr, WorkerProcess.Start));
commandLine.AddCommand("icon", IconCommand.Summary, IconCommand.Run);
return commandLine.Run(args, Console.Out, Console.Error);
