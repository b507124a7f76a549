namespace Forkful.Game.Progress;

/// <summary>How the progress commands reach the two proxies registered at start-up.</summary>
internal static class Proxies
{
    /// <summary>The write-side proxy "GAME_PROXY".</summary>
    public static GameProxy Game => (GameProxy)FirstFacade.Instance.RetrieveProxy(ProxyName.Game_Proxy)!;

    /// <summary>The read-side proxy "SHOW_GAME_INFO_PROXY".</summary>
    public static ShowGameInfoProxy Info => (ShowGameInfoProxy)FirstFacade.Instance.RetrieveProxy(ProxyName.Show_Game_Info_Proxy)!;
}
