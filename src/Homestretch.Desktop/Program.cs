using Homestretch.Desktop.Commands;
using Homestretch.Desktop.Host;

var commandLine = new CommandLine(GameHost.Run);
commandLine.AddCommand("simulate", SimulateCommandLine.Summary, (args, stdout, stderr) =>
    SimulateCommandLine.Run(args, stdout, stderr, WorkerProcess.Start));
return commandLine.Run(args, Console.Out, Console.Error);
