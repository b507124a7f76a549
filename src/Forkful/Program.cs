using Forkful;
using Forkful.Engine;

// The executable: parse the command line, pick the host, run the game, map failures to exit codes.
var options = CommandLine.Parse(args, out var error, out var help);
if (help)
{
    Console.Out.WriteLine(CommandLine.Usage);
    return 0;
}
if (options is null)
{
    Console.Error.WriteLine($"Forkful: {error}");
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}
return Launcher.Run(options);
