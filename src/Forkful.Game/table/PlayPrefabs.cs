using Forkful.Engine.Assets;
using Forkful.Game.Content.Prefabs;
using Forkful.Game.Puzzle;

namespace Forkful.Game.Table;

/// <summary>The one place the play layer's code-built resources are registered; the game calls it at boot.</summary>
public static class PlayPrefabs
{
    /// <summary>Registers the forks, the effects and both fruit model families.</summary>
    public static void Register(ResourceRegistry registry)
    {
        ForkPrefabs.Register(registry);
        FxPrefabs.Register(registry);
        FruitPrefabs.Register(registry);
    }
}
