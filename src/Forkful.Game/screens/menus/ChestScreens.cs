using Forkful.Engine.Assets;
using Forkful.Game.Config;
using Forkful.Game.InLevel;

namespace Forkful.Game.Menus;

/// <summary>The chest screen's resource and its construction by the start command.</summary>
public static class ChestScreens
{
    /// <summary>Registers "UIPrefab/ChestView".</summary>
    public static void Register(ResourceRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.RegisterPrefab("UIPrefab/ChestView", ChestViewLayout.Build);
    }

    /// <summary>Instantiates "ChestView" and makes its mediator (unregistered), handing it the in-level view.</summary>
    public static ChestViewMediator Build(MainView? mview)
    {
        // A boot that did not register the screen's resource still gets it.
        var registry = Engine.EngineRuntime.Current.Resources;
        if (!registry.Exists("UIPrefab/ChestView")) Register(registry);
        var view = MyResources.LoadUIPrefab("ChestView")?.GetComponent<ChestView>()
            ?? throw new InvalidOperationException("UIPrefab/ChestView has no ChestView");
        return new ChestViewMediator(MediatorName.Chest_View_Mediator, view, mview);
    }
}
