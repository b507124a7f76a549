using Forkful.Engine;
using Forkful.Game.Content.Prefabs;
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
        PuzzlePrefabs.Register(rt.Resources);
        SpriteAtlas.Register(rt.Resources);
        AdsBoot.Register(options.Ads, rt.Options.DataDir);
        GameScenes.Register(rt);
        rt.Scenes.LoadScene(GameScenes.Loading);
    }
}
