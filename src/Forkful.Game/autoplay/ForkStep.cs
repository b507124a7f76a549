using Forkful.Game.Screens.Menus;
using Forkful.Game.Progress;
using Forkful.Game.Screens.Forks;

namespace Forkful.Game.Autoplay;

/// <summary>
/// The forks panel, visited from the home screen as a player with coins would: when the balance pays for the
/// cheapest fork for sale not owned yet, it opens the panel, buys that fork (which puts it in play) and closes.
/// After the store (order 150), so tables are bought first.
/// </summary>
public sealed class ForkStep : IAutoplayStep
{
    private int visitedAtCoins = -1;
    private bool tapped;
    private List<Data.Fork>? forSale;

    /// <inheritdoc/>
    public int Order => 160;

    /// <inheritdoc/>
    public bool Act(AutoPlayer player)
    {
        ArgumentNullException.ThrowIfNull(player);
        if (FirstFacade.Instance.RetrieveMediator(MediatorName.Fork_Panel_Mediator) is not ForkPanelMediator m) return false;
        if (FirstFacade.Instance.RetrieveProxy(ProxyName.Show_Game_Info_Proxy) is not ShowGameInfoProxy sg) return false;
        if (m.panel.GameObject.ActiveInHierarchy)
        {
            InPanel(player, m.panel, sg);
            return true;
        }
        tapped = false;
        if (NextToBuy(sg) is not { } fork || sg.coins < fork.price || sg.coins == visitedAtCoins) return false;
        if (FirstFacade.Instance.RetrieveMediator(MediatorName.Choose_View_Mediator) is not ChooseViewMediator home) return false;
        var shortcut = home.chooseLevelView.GameObject.GetComponent<HomeShortcuts>();
        if (shortcut is null || PointRewardMediator.IsBusy() || !AutoPlayer.Offered(shortcut.forks)) return false;
        visitedAtCoins = sg.coins;
        Forkful.Engine.Log.Info("autoplay: opens the forks panel with " + sg.coins + " coins");
        player.TapButton(shortcut.forks);
        player.WaitFrames(20);
        return true;
    }

    /// <summary>The cheapest fork for sale that is not owned yet; null when every one is owned.</summary>
    public Data.Fork? NextToBuy(ShowGameInfoProxy sg)
    {
        ArgumentNullException.ThrowIfNull(sg);
        // Asked every frame: the forks for sale are sorted once, and the look-up allocates nothing.
        forSale ??= sg.forks.Values.Where(f => f.canSell).OrderBy(f => f.price).ToList();
        var owned = sg.gameSaveInfo.forks;
        foreach (var fork in forSale)
        {
            if (!owned.Contains(fork.fork_id)) return fork;
        }
        return null;
    }

    private void InPanel(AutoPlayer player, ForkPanel panel, ShowGameInfoProxy sg)
    {
        if (!tapped && NextToBuy(sg) is { } fork && sg.coins >= fork.price && panel.cards.TryGetValue(fork.fork_id, out var card))
        {
            tapped = true;
            player.TapButton(card.GetChild(ForkPanelLayout.CardButton).GameObject.GetComponent<Engine.UI.Button>()!);
            player.WaitFrames(20);
            return;
        }
        if (!AutoPlayer.Offered(panel.close)) return;
        Forkful.Engine.Log.Info("autoplay: leaves the forks panel with fork " + sg.gameSaveInfo.forks[^1] + " owned last");
        player.TapButton(panel.close);
        player.WaitFrames(20);
    }
}
