using Forkful.Game.Progress;
using Forkful.Game.Screens.Menus;
using Forkful.Game.Screens.Store;

namespace Forkful.Game.Autoplay;

/// <summary>
/// The store, visited from the home screen as a player with coins would: once the balance reaches 1000 and a common
/// table is still to be had, it opens the store, buys a random common table, chooses the table it got and closes
/// (which puts that table in use). A draw the balance cannot pay is tried again a few times; it comes back only when
/// the balance has changed.
/// </summary>
public sealed class StoreStep : IAutoplayStep
{
    private const int BuyAttempts = 4;
    private int visitedAtCoins = -1;
    private int checkedCoins = -1;
    private int checkedOwned = -1;
    private bool worth;
    private List<int>? ownedOnEntry;
    private int attempts;
    private bool chose;

    /// <inheritdoc/>
    public int Order => 150;

    /// <inheritdoc/>
    public bool Act(AutoPlayer player)
    {
        ArgumentNullException.ThrowIfNull(player);
        if (FirstFacade.Instance.RetrieveMediator(MediatorName.Store_View_Mediator) is not StoreViewMediator m || m.sgproxy is null) return false;
        var store = m.storeView;
        if (store.GameObject.ActiveInHierarchy)
        {
            InStore(player, store, m.sgproxy);
            return true;
        }
        ownedOnEntry = null;
        return OpenFromHome(player, m.sgproxy);
    }

    // Worked out again only when the balance or the owned tables changed: the step is asked every frame, and
    // walking the tables allocates.
    private bool Worth(ShowGameInfoProxy sg)
    {
        if (sg.coins != checkedCoins || sg.ownedTables.Count != checkedOwned)
        {
            (checkedCoins, checkedOwned) = (sg.coins, sg.ownedTables.Count);
            worth = WorthAVisit(sg);
        }
        return worth;
    }

    /// <summary>True when the balance allows a visit and some common table is not owned yet.</summary>
    public static bool WorthAVisit(ShowGameInfoProxy sg)
    {
        ArgumentNullException.ThrowIfNull(sg);
        if (sg.coins < StoreView.BuyFrom) return false;
        // Asked every frame on the home screen: a plain loop, no query objects.
        foreach (var t in sg.tables.Values)
            if (t.canSell && !sg.ownedTables.Contains(t.table_id)) return true;
        return false;
    }

    private bool OpenFromHome(AutoPlayer player, ShowGameInfoProxy sg)
    {
        if (sg.coins == visitedAtCoins) return false;
        if (FirstFacade.Instance.RetrieveMediator(MediatorName.Choose_View_Mediator) is not ChooseViewMediator home) return false;
        var v = home.chooseLevelView;
        if (!v.GameObject.ActiveInHierarchy || !Worth(sg)) return false;
        // Only from the plain home screen: a theme reward or a point reward comes first.
        if (!v.GameObject.ActiveInHierarchy || v.coinobj.ActiveInHierarchy || v.continueBtn.GameObject.ActiveInHierarchy) return false;
        if (!v.canMove || PointRewardMediator.IsBusy() || !AutoPlayer.Offered(v.store)) return false;
        visitedAtCoins = sg.coins;
        Forkful.Engine.Log.Info("autoplay: visits the store with " + sg.coins + " coins");
        player.TapButton(v.store);
        player.WaitFrames(30);
        return true;
    }

    private void InStore(AutoPlayer player, StoreView store, ShowGameInfoProxy sg)
    {
        if (ownedOnEntry is null)
        {
            ownedOnEntry = sg.ownedTables.ToList();
            attempts = 0;
            chose = false;
        }
        var bought = sg.ownedTables.FirstOrDefault(id => !ownedOnEntry.Contains(id), -1);
        if (bought >= 0 && !chose && store.ItemOf(bought) is { } item)
        {
            chose = true;
            player.TapButton(item.GetChild(StoreView.ItemButton).GameObject.GetComponent<Engine.UI.Button>()!);
            player.WaitFrames(20);
            return;
        }
        if (bought < 0 && attempts < BuyAttempts && AutoPlayer.Offered(store.buyRandom) && WorthAVisit(sg))
        {
            attempts++;
            player.TapButton(store.buyRandom);
            player.WaitFrames(20);
            return;
        }
        if (!AutoPlayer.Offered(store.close)) return;
        if (bought >= 0) Forkful.Engine.Log.Info("autoplay: bought table " + bought + " and put it in use");
        player.TapButton(store.close);
        player.WaitFrames(30);
    }
}
