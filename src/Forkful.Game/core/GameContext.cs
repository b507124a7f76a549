using Forkful.Engine;

namespace Forkful.Game;

/// <summary>
/// One run of the game: the runtime it runs in, its facade (with the three registries), its launch options. Boot
/// makes it and hands it to the runtime, which holds everything else the run owns as well (the game manager, the
/// loading scene, the advert glue, the input samplers, the services, the sound choices), each found through the
/// runtime the calling thread is driving. Two runs on two threads never see each other's.
/// </summary>
public sealed class GameContext
{
    /// <summary>Makes the context of a run of <paramref name="runtime"/> and hands it to the runtime.</summary>
    public GameContext(EngineRuntime runtime, FirstFacade facade, GameLaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        Runtime = runtime;
        Facade = facade ?? throw new ArgumentNullException(nameof(facade));
        Options = options ?? throw new ArgumentNullException(nameof(options));
        runtime.Items.Set(this);
    }

    /// <summary>The runtime the run runs in.</summary>
    public EngineRuntime Runtime { get; }

    /// <summary>The run's facade.</summary>
    public FirstFacade Facade { get; }

    /// <summary>What the run was started with.</summary>
    public GameLaunchOptions Options { get; }

    /// <summary>The context of the run the calling thread drives, or null before boot made one.</summary>
    public static GameContext? Current => EngineRuntime.HasCurrent ? EngineRuntime.Current.Items.Peek<GameContext>() : null;
}
