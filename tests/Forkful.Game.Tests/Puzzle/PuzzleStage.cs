using System.Numerics;
using Data;
using Forkful.Engine;
using Forkful.Engine.Input;
using Forkful.Engine.Rendering;
using Forkful.Engine.Scene;
using Forkful.Game.Puzzle;
using Forkful.Game.Table;
using Forkful.Notifications;
using MyInput;

namespace Forkful.Game.Tests.Puzzle;

/// <summary>A pointer the test moves by hand.</summary>
internal sealed class HandPointer : IInputSource
{
    public Vector2 Position;
    public bool Held;
    public bool Touch { get; set; }

    public void Sample(InputState state) => state.SetPointer(Position, Held, Touch);
}

/// <summary>Records every notification the puzzle sends, in order.</summary>
internal sealed class Recorder : Mediator
{
    private static readonly string[] Names =
    {
        MessageString.Game_Fruit_Loaded, MessageString.Not_Cell_To_Get_Out, MessageString.No_Way_To_Get_Out,
        MessageString.FruitPartLeftNothing, MessageString.RemoveFruitPart, MessageString.Game_Set_Combo_Pos,
        MessageString.HasInput, MessageString.NoInput, MessageString.Smoke_0_Play_Over,
        MessageString.LoadSceneOver, MessageString.Game_Over_Open_Fruit,
    };

    public Recorder() : base("RECORDER") { }

    public List<string> Seen { get; } = new();

    /// <summary>Game time at which each notification of <see cref="Seen"/> arrived.</summary>
    public List<float> At { get; } = new();

    public override IReadOnlyList<string> ListensTo() => Names;

    public override void OnNotification(Notification notification)
    {
        Seen.Add(notification.Name);
        At.Add(Time.Seconds);
    }

    public float[] TimesOf(string name) => Seen.Select((n, i) => (n, i)).Where(p => p.n == name).Select(p => At[p.i]).ToArray();

    public int Count(string name) => Seen.Count(n => n == name);
}

/// <summary>
/// A game stage with a small fixture fruit whose blocking graph is known: piece "A" is free; "B" is blocked by A;
/// "C" has two ways, one blocked by B and one listing C itself; "core" is the centre.
/// </summary>
internal sealed class PuzzleStage : IDisposable
{
    public const int Width = 540;

    public PuzzleStage(string? resourceRoot = null)
    {
        Log.ToConsole = false;
        Facade.ResetForTests();
        Runtime = new EngineRuntime(new EngineOptions
        {
            Seed = 7, ScreenWidth = Width, ScreenHeight = 960, ResourceRoot = resourceRoot ?? Path.GetTempPath(),
            DataDir = Path.Combine(Path.GetTempPath(), "forkful-tests", Guid.NewGuid().ToString("N")),
        });
        Runtime.InputSource = Pointer;
        PlayPrefabs.Register(Runtime.Resources);
        Runtime.Resources.RegisterPrefab("FruitPrefab/fixture", BuildFixture);
        FirstFacade.Instance.RegisterMediator(Recorder);

        var cam = new GameObject("Main Camera") { Tag = Camera.MainTag };
        cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        Fade = cam.AddComponent<CameraFX>();
        new GameObject("input").AddComponent<PhoneInputSystem>();

        // The nodes are set before the manager wakes, as the game scene does: its start command loads fork "0".
        var gm = new GameObject("GameManager");
        Manager = new GameManager
        {
            fork_pool = Node("fork_pool", gm),
            fork_t = Node("fork_t", gm),
            fruit = Node("fruit", gm),
            fruitPartPool = Node("fruitPartPool", gm),
        };
        gm.AddComponent(Manager);
        // The scene's creation step registers the single instance; until it does, the test stands in for it.
        RunSlot<GameManager>.Value = Manager;
        Manager.LoadFork("0");
        Frames(1);
    }

    public EngineRuntime Runtime { get; }
    public HandPointer Pointer { get; } = new();
    public Recorder Recorder { get; } = new();
    public GameManager Manager { get; }
    public CameraFX Fade { get; }

    public static Body FixtureBody()
    {
        static RunDir Way(int id, Vector3 dir, params int[] block) => new(id, dir, block);
        static Cell Piece(int id, string name, params RunDir[] ways) =>
            new(id, name, 1f, ways.ToDictionary(w => w.id));
        var cells = new Dictionary<int, Cell>
        {
            [0] = Piece(0, "A", Way(0, new Vector3(-1, 0, 0))),
            [1] = Piece(1, "B", Way(0, new Vector3(1, 0, 0), 0)),
            [2] = Piece(2, "C", Way(0, new Vector3(0, 1, 0), 1), Way(1, new Vector3(0, -1, 0), 2)),
        };
        return new Body(5, "fixture", null, Vector3.Zero, 10, 1f, 0f, Vector3.Zero, Vector3.Zero, 0,
            new Vector3(255, 128, 0), cells, 0.8f);
    }

    /// <summary>Puts the fixture fruit on the stage, initialised and clickable as the in-level mediator leaves it.</summary>
    public Fruit LoadFixture(Body? body = null)
    {
        var model = Forkful.Game.Config.MyResources.LoadFruit("fixture");
        model.Transform.SetParent(Manager.fruit, false);
        var fruit = model.GetComponent<Fruit>()!;
        Frames(1);
        fruit.Init(body ?? FixtureBody());
        fruit.EnableAllCells();
        return fruit;
    }

    public static MyLeave Piece(Fruit fruit, string name) => fruit.Transform.Find(name)!.GameObject.GetComponent<MyLeave>()!;

    /// <summary>
    /// A press on the piece, through the pointer and the engine's routing as a player's would be, held for
    /// <paramref name="frames"/> frames and released <paramref name="travel"/> pixels away.
    /// </summary>
    public void Tap(MyLeave piece, int frames = 2, float travel = 0f)
    {
        Pointer.Position = FruitClicker.PointOn(piece.GameObject, Camera.Main!) ?? throw new InvalidOperationException(piece.GameObject.Name + " is not in sight");
        Pointer.Held = true;
        Frames(1);
        Frames(Math.Max(0, frames - 2));
        // The finger moves while still down; the release is seen at the last position held.
        Pointer.Position += new Vector2(travel, 0);
        if (frames > 1) Frames(1);
        Pointer.Held = false;
        Frames(1);
    }

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++) Runtime.Step(1f / 60f);
    }

    public void Seconds(float s) => Frames((int)MathF.Ceiling(s * 60f - 1e-3f));

    public void Dispose()
    {
        Runtime.Dispose();
        Facade.ResetForTests();
    }

    private static Transform Node(string name, GameObject parent)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        return go.Transform;
    }

    private static GameObject BuildFixture()
    {
        var root = new GameObject("fixture");
        var x = -1.5f;
        foreach (var name in new[] { "A", "B", "C", "core" })
        {
            var piece = new GameObject(name);
            piece.Transform.SetParent(root.Transform, false);
            piece.Transform.LocalPosition = new Vector3(x, 0, 0);
            x += 1f;
            var mesh = new Mesh { Vertices = new[] { new Vector3(-0.4f, -0.4f, 0), new Vector3(0.4f, -0.4f, 0), new Vector3(0, 0.4f, 0) }, Triangles = new ushort[] { 0, 2, 1 } };
            mesh.RecalculateBounds();
            piece.AddComponent<MeshFilter>().Mesh = mesh;
        }
        root.AddComponent<Fruit>();
        root.AddComponent<MyRotate>();
        return root;
    }
}
