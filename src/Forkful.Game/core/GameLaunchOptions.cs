using Forkful.Engine;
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

    /// <summary>The options of the running game, set once by start-up.</summary>
    public static GameLaunchOptions Current
    {
        get => GameContext.Current?.Options ?? Default;
    }

    private static readonly GameLaunchOptions Default = new();
}
