using System.Numerics;
using Forkful.Engine;
using Forkful.Engine.Rendering;
using Forkful.Engine.Scene;
using Forkful.Engine.UI;
using Forkful.Game.Puzzle;
using Forkful.Game.Table;
using MyInput;

namespace Forkful.Game.Boot;

/// <summary>The two scenes of the game, built in code: the loading scene and "Game".</summary>
public static class GameScenes
{
    /// <summary>The loading scene's name.</summary>
    public const string Loading = "Loading";

    /// <summary>The game scene's name.</summary>
    public const string Game = "Game";

    /// <summary>
    /// Where the main camera stands: on the viewer's side, looking along +z at the fruit holder. The view is about
    /// 1.8 units wide at the holder on every aspect, so a fruit (0.55 units from its centre to its farthest point)
    /// fills about 62% of the width and the smoke puffs at z = −0.7 stay between it and the camera.
    /// </summary>
    public static readonly Vector3 CameraPosition = new(0f, 0f, -2.75f);

    /// <summary>Registers both scene builders with the runtime.</summary>
    public static void Register(EngineRuntime rt)
    {
        rt.Scenes.Register(Loading, BuildLoading);
        rt.Scenes.Register(Game, BuildGame);
    }

    private static void BuildLoading()
    {
        var main = new GameObject("Main");
        var pool = new GameObject("stereoTypePool");
        pool.Transform.SetParent(main.Transform, false);
        pool.SetActive(false);
        var scene = main.AddComponent<MainScene>();
        scene.stereoTypePool = pool.Transform;
        StandUpPool.Node = pool.Transform;
        Action<GameObject>[] joins;
        // Runs side by side (tests) boot at once, and one may add its join while another reads the list.
        lock (LoadingObjectJoins) joins = [.. LoadingObjectJoins];
        foreach (var join in joins) join(main);
        new GameObject("Attribution").AddComponent<AttributionInit>();
    }

    private static void BuildGame()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainTag };
        cameraObject.Transform.Position = CameraPosition;
        cameraObject.AddComponent<Camera>();
        cameraObject.AddComponent<CameraFX>();
        cameraObject.AddComponent<CameraShake>();

        Canvas.Create("UIRoot").GameObject.Tag = "UIRoot";

        // The input samplers come before the stage so that every piece reads this frame's pointer.
        new GameObject("PhoneInputSystem").AddComponent<PhoneInputSystem>();
        new GameObject("PCInputSystem").AddComponent<PCInputSystem>();

        var managerObject = new GameObject("GameManager");
        var manager = new GameManager
        {
            StartCommand = StartGameCommand.GetCommand,
            fork_pool = Node("fork_pool", managerObject, active: false),
            fork_t = Node("fork_t", managerObject, active: true),
            fruit = Node("fruit", managerObject, active: true),
            fruitPartPool = Node("fruitPartPool", managerObject, active: true),
        };
        managerObject.AddComponent(manager);
    }

    /// <summary>Behaviours the loading object carries besides <see cref="MainScene"/> (the advert glue joins here).</summary>
    public static readonly List<Action<GameObject>> LoadingObjectJoins = new();

    private static Transform Node(string name, GameObject parent, bool active)
    {
        var node = new GameObject(name);
        node.Transform.SetParent(parent.Transform, false);
        node.SetActive(active);
        return node.Transform;
    }
}
