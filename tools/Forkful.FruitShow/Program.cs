using System.Globalization;
using Forkful.Engine;
using Forkful.FruitShow;
using Forkful.Raylib;

// Lays every fruit kind or every treasure out in one window, to look at them side by side; not part of the game.
// usage: Forkful.FruitShow [--show fruits|cut|treasures|counts] [--frames N] [--size WxH] [--screenshot FILE]
var host = new HostOptions { Size = (1366, 768), SizeFromCommandLine = true, DataDir = Path.Combine(Path.GetTempPath(), "forkful-fruitshow") };
var show = "fruits";
for (var i = 0; i + 1 < args.Length; i += 2)
{
    var value = args[i + 1];
    switch (args[i])
    {
        case "--show": show = value; break;
        case "--frames": host = host with { Frames = int.Parse(value, CultureInfo.InvariantCulture) }; break;
        case "--screenshot": host = host with { ScreenshotPath = value }; break;
        case "--size":
            var wh = value.Split('x');
            host = host with { Size = (int.Parse(wh[0], CultureInfo.InvariantCulture), int.Parse(wh[1], CultureInfo.InvariantCulture)) };
            break;
        default:
            Console.Error.WriteLine($"unknown option {args[i]}");
            return 2;
    }
}

if (show == "counts")
{
    // Triangles of each kind's model as the generator cuts it for the showcase, no window.
    return Showcase.PrintCounts();
}

Directory.CreateDirectory(host.DataDir);
return WindowHost.Run(host, runtime => Showcase.Boot(runtime, show));
