using System.Globalization;
using Forkful.Engine;
using Forkful.Gallery;
using Forkful.Raylib;

// Shows the drawing gallery in the game's window host: a check of the backend's drawing, not part of the game.
// usage: Forkful.Gallery [--frames N] [--size WxH] [--screenshot FILE] [--data-dir DIR]
var host = new HostOptions { Size = (540, 960), SizeFromCommandLine = true, DataDir = Path.Combine(Path.GetTempPath(), "forkful-gallery") };
for (var i = 0; i < args.Length; i++)
{
    var value = i + 1 < args.Length ? args[i + 1] : null;
    if (value is null)
    {
        Console.Error.WriteLine($"{args[i]} needs a value");
        return 2;
    }
    switch (args[i])
    {
        case "--frames": host = host with { Frames = int.Parse(value, CultureInfo.InvariantCulture) }; break;
        case "--screenshot": host = host with { ScreenshotPath = value }; break;
        case "--data-dir": host = host with { DataDir = value }; break;
        case "--size":
            var wh = value.Split('x');
            host = host with { Size = (int.Parse(wh[0], CultureInfo.InvariantCulture), int.Parse(wh[1], CultureInfo.InvariantCulture)) };
            break;
        default:
            Console.Error.WriteLine($"unknown option {args[i]}");
            return 2;
    }
    i++;
}
Directory.CreateDirectory(host.DataDir);
return WindowHost.Run(host, Gallery.Boot);
