using Forkful.Engine.Assets;
using Forkful.Game.Screens.Kit;

namespace Forkful.Game.Screens.Chest;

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
    public static ChestViewMediator Build(ILevelExit? mview)
    {
        var view = ScreenPrefabs.Take<ChestView>("ChestView");
        return new ChestViewMediator(MediatorName.Chest_View_Mediator, view, mview);
    }
}
