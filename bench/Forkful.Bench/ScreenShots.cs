using Forkful.Engine;
using Forkful.Engine.Rendering;
using Forkful.Game;
using Forkful.Game.Boot;
using Forkful.Raylib;

namespace Forkful.Bench;

/// <summary>
/// A screenshot of one screen in the window (home, level 0,0,0, the store, the wheel, and "fade": halfway through
/// the fade from the home screen into the first level), stepped by a fixed 1/60 s so that every run draws the same
/// frames, to compare the look before and after a change pixel by pixel.
/// </summary>
public static class ScreenShots
{
    /// <summary>Opens <paramref name="screen"/>, lets it settle and writes the window's last frame to <paramref name="path"/>.</summary>
    public static int Take(string screen, string path)
    {
        var home = -1;
        var options = new HostOptions
        {
            Size = (540, 960),
            SizeFromCommandLine = true,
            DataDir = BenchGame.DataDir,
            ContentDir = BenchGame.ContentDir,
            Seed = 7,
            Debug = screen == "level",
            FrameRate = 60,
            FixedFrameTime = 1f / 60f,
            ScreenshotPath = path,
            OnFrame = rt =>
            {
                if (screen == "level")
                {
                    if (home < 0 && BenchGame.Interactive()) home = 0;
                }
                else if (home < 0 && LongRunBench.HomeShown()) home = 0;
                if (home < 0) return;
                home++;
                // The home screen's PLAY opens the first level: the picture darkens for a second, then brightens.
                if (home == 120 && screen == "fade")
                    ((Forkful.Game.Screens.Menus.ChooseViewMediator)FirstFacade.Instance.RetrieveMediator(MediatorName.Choose_View_Mediator)!).chooseLevelView.start.Press();
                if (screen == "fade" && home > 120 && Camera.Main?.ImagePass is { } pass && pass.GetFloat(Material.AlphaProperty, 1f) is > 0.4f and < 0.6f)
                {
                    rt.QuitRequested = true;
                    return;
                }
                if (home == 120 && screen == "store") FirstFacade.Instance.SendNotification(MessageString.UI_Open_Store_View);
                if (home == 120 && screen == "wheel")
                    ((Forkful.Game.Screens.Menus.PointRewardMediator)FirstFacade.Instance.RetrieveMediator(MediatorName.Point_Reward_View_Mediator)!).pview.OpenWheel(true);
                if (home == 300) rt.QuitRequested = true;
            },
        };
        Forkful.Game.Content.Sprites.StartupContent.Begin(BenchGame.ContentDir, bootsOnce: true);
        WindowHost.Run(options, rt => GameBoot.Boot(rt, new GameLaunchOptions { Debug = screen == "level", Level = screen == "level" ? (0, 0, 0) : null, Ads = "instant" }));
        BenchGame.Clean();
        return 0;
    }
}

/// <summary>How two screenshots differ: pixels whose largest channel difference is over a threshold, and the largest.</summary>
public static class PixelDiff
{
    /// <summary>Prints the count of pixels differing by more than 8 of 255 in any channel, the largest difference and their box.</summary>
    public static int Run(string a, string b)
    {
        var ia = Raylib_cs.Raylib.LoadImage(a);
        var ib = Raylib_cs.Raylib.LoadImage(b);
        if (ia.Width != ib.Width || ia.Height != ib.Height)
        {
            Console.WriteLine($"sizes differ: {ia.Width}×{ia.Height} and {ib.Width}×{ib.Height}");
            return 1;
        }
        Raylib_cs.Raylib.ImageFormat(ref ia, Raylib_cs.PixelFormat.UncompressedR8G8B8A8);
        Raylib_cs.Raylib.ImageFormat(ref ib, Raylib_cs.PixelFormat.UncompressedR8G8B8A8);
        int over = 0, most = 0, x0 = int.MaxValue, y0 = int.MaxValue, x1 = -1, y1 = -1;
        unsafe
        {
            var pa = (byte*)ia.Data;
            var pb = (byte*)ib.Data;
            for (var y = 0; y < ia.Height; y++)
                for (var x = 0; x < ia.Width; x++)
                {
                    var i = ((y * ia.Width) + x) * 4;
                    var d = Math.Max(Math.Abs(pa[i] - pb[i]), Math.Max(Math.Abs(pa[i + 1] - pb[i + 1]), Math.Abs(pa[i + 2] - pb[i + 2])));
                    most = Math.Max(most, d);
                    if (d <= 8) continue;
                    over++;
                    (x0, y0, x1, y1) = (Math.Min(x0, x), Math.Min(y0, y), Math.Max(x1, x), Math.Max(y1, y));
                }
        }
        Console.WriteLine($"{over} of {ia.Width * ia.Height} pixels differ by more than 8, largest difference {most}" + (over > 0 ? $", within ({x0},{y0})–({x1},{y1})" : ""));
        Raylib_cs.Raylib.UnloadImage(ia);
        Raylib_cs.Raylib.UnloadImage(ib);
        return 0;
    }
}
