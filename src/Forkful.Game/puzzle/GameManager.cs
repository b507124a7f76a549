using Forkful.Engine;
using Forkful.Engine.Rendering;
using Forkful.Engine.Scene;
using Forkful.Notifications;
using Forkful.Services;

namespace Forkful.Game.Puzzle;

/// <summary>
/// The behaviour of the game scene: it starts the game when created (this file) and owns the level stage and the
/// fork pool (GameManager.Stage.cs).
/// </summary>
public sealed partial class GameManager : Behaviour
{

    /// <summary>Holds the idle forks, inactive.</summary>
    public Transform fork_pool = null!;
    /// <summary>Receives each fork taken from the pool.</summary>
    public Transform fork_t = null!;
    /// <summary>Name of the fork skin loaded into every fork.</summary>
    public string nowForkName = "0";
    /// <summary>The fruit holder: the current level's fruit model is its only child.</summary>
    public Transform fruit = null!;
    /// <summary>Parking place of the pieces that have left the fruit.</summary>
    public Transform fruitPartPool = null!;

    /// <summary>
    /// Makes the command bound to "COMMAND_START_GAME", which builds the screens; the scene builder hands it in, so
    /// the puzzle does not depend on the start-up code. Without one the manager starts no game (a bare stage).
    /// </summary>
    public Func<ICommand>? StartCommand { get; init; }

    /// <summary>The game manager of the game scene; throws "单例没有初始化" before it exists.</summary>
    public static GameManager Instance => RunSlot<GameManager>.Value is { IsDestroyed: false } one ? one : throw new InvalidOperationException("单例没有初始化");

    /// <summary>The vertical field of view, in degrees, that keeps a 9:16 screen's horizontal view on any screen shape.</summary>
    public static float FieldOfViewFor(int widthPixel, int hightPixel) =>
        2f * MathF.Atan(0.97427857f * hightPixel / widthPixel / 3f) * 180f / MathF.PI;

    /// <summary>
    /// When the game scene's manager is created: analytics, camera, frame rate, the instance, then the start
    /// command (which builds every screen inside its send), the first fade to the light and the language.
    /// </summary>
    protected override void Awake()
    {
        GameServices.Analytics.Initialize();
        var camera = Camera.Main;
        if (camera is not null) camera.FieldOfView = FieldOfViewFor(Tools.widthPixel, Tools.hightPixel);
        Application.TargetFrameRate = 60;
        RunSlot<GameManager>.Value = this;
        var facade = FirstFacade.Instance;
        if (StartCommand is not null) facade.RegisterCommand(MessageString.Command_Start_Game, StartCommand);
        facade.SendNotification(MessageString.Command_Start_Game);
        camera?.GetComponent<CameraFX>()?.FadeOut(null);
        GameSetting.languge = "英语";
    }

    /// <summary>Forgets the instance when its object goes (a new run or a test builds a new one).</summary>
    protected override void OnDestroy()
    {
        RunSlot<GameManager>.Release(this);
    }
}
