using Homestretch.Desktop.Host;

var commandLine = new CommandLine(GameHost.Run);
return commandLine.Run(args, Console.Out, Console.Error);
