namespace Forkful.Game;

/// <summary>Game-wide settings.</summary>
public static class GameSetting
{
    /// <summary>The key under which localised texts are looked up (a fruit's centre name); "英语" once the game runs.</summary>
    public static string languge = "";
}
