using Forkful.Engine.Scene;

namespace Forkful.Game;

/// <summary>
/// The behaviour of the game scene: it starts the game when created (this file) and owns the level stage and the
/// fork pool (puzzle/GameManager.Stage.cs).
/// </summary>
public sealed partial class GameManager : Behaviour
{
    private static GameManager? instance;

    /// <summary>Holds the idle forks, inactive.</summary>
    public Transform fork_pool = null!;
    /// <summary>Receives each fork taken from the pool.</summary>
    public Transform fork_t = null!;
    /// <summary>The fruit holder: the current level's fruit model is its only child.</summary>
    public Transform fruit = null!;
    /// <summary>Parking place of the pieces that have left the fruit.</summary>
    public Transform fruitPartPool = null!;
    /// <summary>Name of the fork skin loaded into every fork.</summary>
    public string nowForkName = "0";

    /// <summary>The game manager of the game scene; throws "单例没有初始化" before it exists.</summary>
    public static GameManager Instance => instance is { IsDestroyed: false } ? instance : throw new InvalidOperationException("单例没有初始化");

    /// <summary>Forgets the instance when its object goes (a new run or a test builds a new one).</summary>
    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
