namespace Forkful.Game;

/// <summary>The registry names of the progress proxies and the player's settings.</summary>
public static class ProxyName
{
    /// <summary>The write side of the player's progress.</summary>
    public const string Game_Proxy = "GAME_PROXY";

    /// <summary>The read side of the configuration and the player's progress.</summary>
    public const string Show_Game_Info_Proxy = "SHOW_GAME_INFO_PROXY";

    /// <summary>The player's settings (volumes, full screen, assists), registered at boot.</summary>
    public const string Player_Settings_Proxy = "PLAYER_SETTINGS_PROXY";

    /// <summary>The fork in play (kept in a file of its own).</summary>
    public const string Fork_Choice_Proxy = "FORK_CHOICE_PROXY";
}
