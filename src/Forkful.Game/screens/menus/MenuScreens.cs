using Forkful.Engine.Assets;
using Forkful.Game.Screens.Kit;

namespace Forkful.Game.Screens.Menus;

/// <summary>The level select's and the point reward strip's resources, and their construction by the start command.</summary>
public static class MenuScreens
{
    /// <summary>Registers "UIPrefab/ChooseLevelView" and "UIPrefab/PointReward".</summary>
    public static void Register(ResourceRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.RegisterPrefab("UIPrefab/ChooseLevelView", ChooseLevelLayout.Build);
        registry.RegisterPrefab("UIPrefab/PointReward", PointRewardLayout.Build);
    }

    /// <summary>Instantiates "UIPrefab/" + <paramref name="name"/> and takes its <typeparamref name="T"/>.</summary>
    public static T Take<T>(string name) where T : class
    {
        return ScreenPrefabs.Take<T>(name);
    }
}
