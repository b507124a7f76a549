/*
 * Boots the game on the content beside the test binaries and steps it until the chosen level's
 * fruit accepts input, so tests start from a playable level. Callers then drive time with Frames
 * and reach the live objects through Fruit and View. The facade and services are static, so they
 * are reset both before booting and on disposal.
 */
using Forkful.Engine;
using Forkful.Engine.Scene;
using Forkful.Game.Boot;
using Forkful.Game.Puzzle;
using Forkful.Game.Tests.Puzzle;
using Forkful.Notifications;
using Forkful.Services;

namespace Forkful.Game.Tests.InLevel;

/// <summary>The real game booted headless on the shipped content, one level opened as a debug run opens it.</summary>
internal sealed class RealLevel : IDisposable
{
    private static readonly string Content = Path.Combine(AppContext.BaseDirectory, "Resources");
    /// <summary>
    /// A fresh folder for each instance keeps one run's progress out of the next.
    /// </summary>
    private readonly string data = Path.Combine(Path.GetTempPath(), "forkful-real-" + Guid.NewGuid().ToString("N"));

    public RealLevel((int W, int T, int L) level, int width = 1080, int height = 1920)
    {
        Facade.ResetForTests();
        GameServices.Reset();
        Log.ToConsole = false;
        Runtime = new EngineRuntime(new EngineOptions
        {
            DataDir = data, ResourceRoot = Content, Seed = 5, ScreenWidth = width, ScreenHeight = height,
        });
        Runtime.InputSource = Hand;
        GameBoot.Boot(Runtime, new GameLaunchOptions { Ads = "instant", Debug = true, Level = level });
        // Gives up after 1200 frames, 20 s of game time at 60 a second; the assertion below then
        // names the level that did not open.
        for (var f = 0; f < 1200 && Fruit?.GameObject.GetComponent<MyRotate>() is not { interactive: true }; f++) Frames(1);
        Assert.True(Fruit?.GameObject.GetComponent<MyRotate>() is { interactive: true }, $"level {level} opened and its fruit takes taps");
    }

    public EngineRuntime Runtime { get; }
    public HandPointer Hand { get; } = new();

    /// <summary>
    /// Looked up anew at each read, so it follows a change of fruit; null while there is no
    /// GameManager or its holder is empty.
    /// </summary>
    public Fruit? Fruit
    {
        get
        {
            if (GameObject.Find("GameManager") is null) return null;
            var holder = GameManager.Instance.fruit;
            return holder.ChildCount > 0 ? holder.GetChild(0).GameObject.GetComponent<Fruit>() : null;
        }
    }

    public Forkful.Game.Screens.InLevel.MainView View =>
        ((Forkful.Game.Screens.InLevel.MainViewMediator)FirstFacade.Instance.RetrieveMediator(MediatorName.Main_View_Mediator)!).mainView;

    public void Frames(int n)
    {
        for (var i = 0; i < n && !Runtime.QuitRequested; i++) Runtime.Step(1f / 60f);
    }

    /// <summary>
    /// The runtime goes first, before the static state and the data folder it was started with are
    /// cleared away.
    /// </summary>
    public void Dispose()
    {
        Runtime.Dispose();
        Facade.ResetForTests();
        GameServices.Reset();
        Forkful.Game.Config.LocalFiles.ForgetFolder(data);
        try
        {
            Directory.Delete(data, true);
        }
        catch (IOException)
        {
            // The analytics sink may still hold its file.
        }
    }
}
