using Forkful.Engine;
using Forkful.Game.Content;
using Forkful.Game.Content.Prefabs;
using Forkful.Game.Puzzle;
using Forkful.Game.content.Sprites;

namespace Forkful.Game;

/// <summary>What the command line asks of the game itself.</summary>
public sealed record GameLaunchOptions
{
    /// <summary>Show the debug controls.</summary>
    public bool Debug { get; init; }
    /// <summary>Let the built-in player play.</summary>
    public bool Autoplay { get; init; }
    /// <summary>Open this level right after start-up (debug only).</summary>
    public (int World, int Theme, int Level)? Level { get; init; }

    /// <summary>House advert mode: "normal", "instant" or "fail".</summary>
    public string Ads { get; init; } = "normal";
}

/// <summary>Sets up a fresh engine runtime with the game: services, resources built in code, the two scenes.</summary>
public static class GameBoot
{
    /// <summary>The options of the running game.</summary>
    public static GameLaunchOptions Options { get; private set; } = new();

    /// <summary>Registers everything and loads the loading scene.</summary>
    public static void Boot(EngineRuntime rt, GameLaunchOptions options)
    {
        Options = options;
        PointerFeel.MouseTapSeconds = PointerFeel.ReadMouseTapSetting(AppContext.BaseDirectory);
        // On the desktop a vibration becomes a short camera shake with the blocked sound (the haptics stand-in).
        rt.VibrateHandler = () => Forkful.Services.GameServices.Haptics.Vibrate();
        // The fruit models and the UI pictures are built on worker threads, begun before the window opened when
        // the executable could; nothing here waits for the models, which the loading scene asks for in the order
        // the first screen shows them.
        StartupContent.Begin(rt.Resources.Root);
        PuzzlePrefabs.Register(rt.Resources);
        TablePrefabs.Register(rt.Resources);
        SpriteAtlas.Register(rt.Resources, StartupContent.Sprites(rt.Resources.Root));
        InLevel.InLevelScreens.Register(rt.Resources);
        Menus.MenuScreens.Register(rt.Resources);
        Menus.ChestScreens.Register(rt.Resources);
        AdsBoot.Register(options.Ads, rt.Options.DataDir);
        GameScenes.Register(rt);
        Desktop.KeyMap.Install(rt, options.Debug);
        rt.Scenes.LoadScene(GameScenes.Loading);
        // The built-in player replaces the host's pointer; the debug level opener waits for the game scene.
        Autoplay.Autoplay.Install(rt);
        Autoplay.DebugLevel.Install(rt);
    }
}
