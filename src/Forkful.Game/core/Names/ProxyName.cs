namespace Forkful.Game;

/// <summary>The registry names of the two progress proxies.</summary>
public static class ProxyName
{
    /// <summary>The write side of the player's progress.</summary>
    public const string Game_Proxy = "GAME_PROXY";

    /// <summary>The read side of the configuration and the player's progress.</summary>
    public const string Show_Game_Info_Proxy = "SHOW_GAME_INFO_PROXY";
}
