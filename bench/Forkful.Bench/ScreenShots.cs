using Forkful.Engine;
using Forkful.Game;
using Forkful.Game.Boot;
using Forkful.Raylib;

namespace Forkful.Bench;

/// <summary>
/// A screenshot of one screen in the window (home, level 0,0,0, the store, the wheel), the same frames every run,
/// to compare the look before and after a change pixel by pixel.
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
