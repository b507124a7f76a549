namespace Forkful.Game;

/// <summary>Game-wide settings.</summary>
public static class GameSetting
{
    // Held per thread: a run is driven by one thread, so runs side by side (tests) each have their own.
    [ThreadStatic]
    private static string? language;

    /// <summary>The key under which localised texts are looked up (a fruit's centre name); "英语" once the game runs.</summary>
    public static string languge
    {
        get => language ?? "";
        set => language = value;
    }
}
