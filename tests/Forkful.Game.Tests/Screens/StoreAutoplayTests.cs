using Forkful.Game.Screens.Store;
using Forkful.Game.Tests.HomeScreen;

namespace Forkful.Game.Tests.Screens;

public sealed class StoreAutoplayTests
{
    // With 1000 coins the built-in player goes from the home screen to the store, buys a random common table,
    // chooses it and closes: the table it got is the one in use, and the home screen is back.
    [Fact]
    public void ThousandCoins_Autoplay_BuysChoosesAndUsesACommonTable()
    {
        using var g = new MenuGame(autoplay: true);
        g.Proxy.AddCoins(1000);
        var store = ((StoreViewMediator)FirstFacade.Instance.RetrieveMediator(MediatorName.Store_View_Mediator)!).storeView;
        g.Game.RunUntil(() => g.Info.nowUseTable != 0 && !store.GameObject.ActiveSelf, 120f);

        var used = g.Info.nowUseTable;
        Assert.Contains(used, new[] { 1, 2 });
        Assert.Equal(new[] { 0, used }, g.Info.ownedTables);
        Assert.True(g.Game.LogLines.Contains("autoplay: bought table " + used + " and put it in use"));
        g.Game.RunUntil(() => g.View.GameObject.ActiveInHierarchy, 5f);
    }
}
