using System.Numerics;
using System.Text;
using Forkful.Engine;
using Forkful.Engine.Rendering;
using Forkful.Engine.Scene;
using Forkful.Game.Autoplay;
using Forkful.Game.Boot;
using Forkful.Game.Progress;
using Forkful.Game.Puzzle;
using Forkful.Game.Screens.Chest;
using Forkful.Game.Screens.InLevel;
using Forkful.Game.Tests.Ads;
using Forkful.Game.Tests.Progress;
using Forkful.Game.Tests.Puzzle;
using Forkful.Notifications;
using Forkful.Services;
using Forkful.Services.Settings;

namespace Forkful.Game.Tests.InLevel;

/// <summary>
/// The whole game booted headless on fixture sheets: by default world 0 has themes of 2 and 2 levels, world 1 one theme
/// of 2 (fruit ids 100 … 105, numbered on in level order for another layout; fruit 100 + k rewards 10 + k coins). Fruit 100 has ten pieces p0 … p9, the others
/// four; in every fruit p1 can leave only after p0, the rest are free from the start. The fixture models are flat
/// tiles in a ring facing the camera, so every piece can be hit. House ads run in instant mode.
/// </summary>
internal sealed class LevelGame : IDisposable
{
    public const int FirstFruit = 100;
    private readonly string root = Path.Combine(Path.GetTempPath(), "forkful-inlevel-" + Guid.NewGuid().ToString("N"));

    public LevelGame(bool adverts = true, bool debug = false, bool autoplay = false, (int, int, int)? level = null, int seed = 11, int width = 1080, int height = 1920, Action<Dictionary<string, string>>? sheets = null, int[][]? layout = null, string? save = null, Action<string>? beforeBoot = null)
    {
        Facade.ResetForTests();
        GameServices.Reset();
        GameSetting.languge = "";
        Log.ToConsole = false;
        Log.AddSink(LogLines);
        // The fixture content is far smaller than a playable game; the content check is tested on its own.
        MainScene.CheckContent = _ => { };
        Directory.CreateDirectory(Path.Combine(root, "res"));
        layout ??= [[2, 2], [2]];
        var fruits = layout.Sum(w => w.Sum());
        var texts = Sheets(layout, fruits);
        sheets?.Invoke(texts);
        foreach (var (name, text) in texts) File.WriteAllText(Path.Combine(root, "res", name + ".csv"), text);
        Runtime = new EngineRuntime(new EngineOptions
        {
            DataDir = DataDir, ResourceRoot = Path.Combine(root, "res"), Seed = seed, ScreenWidth = width, ScreenHeight = height,
        });
        for (var id = FirstFruit; id < FirstFruit + fruits; id++)
        {
            var name = "fruit" + id;
            var pieces = Pieces(id);
            Runtime.Resources.RegisterPrefab("FruitPrefab/" + name, () => BuildFruit(name, pieces));
            Runtime.Resources.RegisterPrefab("FruitStereoType/" + name, () => Forkful.Game.Table.FruitPrefabs.StandUp(BuildModel(name, pieces)));
        }
        if (save is not null)
        {
            // A save left by an earlier run, read at boot as the player's progress.
            Directory.CreateDirectory(DataDir);
            File.WriteAllText(Path.Combine(DataDir, GameSaveInfo.FileName), save);
        }
        // Any other file an earlier run left in the data folder.
        if (beforeBoot is not null)
        {
            Directory.CreateDirectory(DataDir);
            beforeBoot(DataDir);
        }
        GameServices.Settings = adverts ? AdsFixture.ValidSettings() : ServiceSettings.Empty;
        Runtime.InputSource = Hand;
        GameBoot.Boot(Runtime, new GameLaunchOptions { Ads = "instant", Debug = debug, Autoplay = autoplay, Level = level });
        // Boot installs the built-in player and the debug level opener as the executable's run does.
        Player = Runtime.InputSource as AutoPlayer;
        Frames(10);
    }

    public EngineRuntime Runtime { get; }
    public HandPointer Hand { get; } = new();
    public AutoPlayer? Player { get; }
    public MemoryLogSink LogLines { get; } = new();
    public string DataDir => Path.Combine(root, "data");
    public MainViewMediator Mediator => (MainViewMediator)FirstFacade.Instance.RetrieveMediator(MediatorName.Main_View_Mediator)!;
    public MainView View => Mediator.mainView;
    public ShowGameInfoProxy Info => (ShowGameInfoProxy)FirstFacade.Instance.RetrieveProxy(ProxyName.Show_Game_Info_Proxy)!;
    public ChestViewMediator Chest => (ChestViewMediator)FirstFacade.Instance.RetrieveMediator(MediatorName.Chest_View_Mediator)!;
    public Fruit? Fruit => GameManager.Instance.fruit.ChildCount > 0 ? GameManager.Instance.fruit.GetChild(0).GameObject.GetComponent<Fruit>() : null;

    /// <summary>The lines of analytics.jsonl so far.</summary>
    public string[] AnalyticsLines
    {
        get
        {
            var path = Path.Combine(DataDir, "analytics.jsonl");
            if (!File.Exists(path)) return Array.Empty<string>();
            using var s = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            using var r = new StreamReader(s);
            return r.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        }
    }

    public static int Pieces(int fruitId) => fruitId == FirstFruit ? 10 : 4;

    /// <summary>Opens level (w, t, l) as its table fruit would and runs until the fruit has grown and takes taps.</summary>
    public void Open(int w, int t, int l)
    {
        Assert.True(DebugLevel.Open(w, t, l), $"level {w},{t},{l} opens");
        // The level select closes (0.3 s) before the fade to the level (1 s) starts.
        RunUntil(() => Fruit is not null, 2f);
        Seconds(1.7f);
        Assert.True(Fruit!.GameObject.GetComponent<MyRotate>()!.interactive, "the fruit has grown and turns");
    }

    /// <summary>Taps a piece with the pointer: pressed on it for one frame and released where it was pressed.</summary>
    public void Take(string piece)
    {
        var target = Fruit!.Transform.Find(piece)!.GameObject;
        Hand.Position = FruitClicker.PointOn(target, Camera.Main!) ?? throw new InvalidOperationException(piece + " is not in sight");
        Hand.Held = true;
        Frames(1);
        Hand.Held = false;
        Frames(1);
    }

    /// <summary>Takes every piece in an order the blocking allows (p1 once p0 is recorded gone), <paramref name="gap"/> seconds apart.</summary>
    public void EmptyFruit(float gap = 0.2f)
    {
        Take("p0");
        RunUntil(() => !Fruit!.contentedCells.ContainsKey(0), 3f);
        var n = Fruit!.GetAllCellCount();
        for (var i = 1; i < n; i++)
        {
            Seconds(gap);
            Take("p" + i);
        }
        RunUntil(() => Fruit!.GetLeftCellCount() == 0, 3f);
    }

    /// <summary>Runs frames until <paramref name="done"/> holds, at most <paramref name="limit"/> seconds; fails if it never does.</summary>
    public void RunUntil(Func<bool> done, float limit)
    {
        for (var f = 0; f < limit * 60f && !done(); f++) Frames(1);
        Assert.True(done(), "the awaited state came within " + limit + " s");
    }

    /// <summary>Runs until the completion sequence has shown the next button fully.</summary>
    public void RunToNextPanel() => Seconds(1.2f + 0.7f + 1.6f);

    public void Frames(int n)
    {
        for (var i = 0; i < n && !Runtime.QuitRequested; i++) Runtime.Step(1f / 60f);
    }

    public void Seconds(float s) => Frames((int)MathF.Ceiling(s * 60f - 1e-3f));

    public void Dispose()
    {
        Log.RemoveSink(LogLines);
        Runtime.Dispose();
        MainScene.CheckContent = MainScene.DefaultContentCheck;
        Facade.ResetForTests();
        GameServices.Reset();
        Forkful.Game.Tests.Core.TestFolders.Remove(root);
    }

    private static Dictionary<string, string> Sheets(int[][] layout, int fruits)
    {
        var sheets = ProgressFixture.Sheets(layout);
        var direction = new StringBuilder("body,cell,name,dir,block\n");
        var scales = new StringBuilder("body,x,cell,x,scale\n");
        var names = new StringBuilder("id,x,英语\n");
        for (var id = FirstFruit; id < FirstFruit + fruits; id++)
        {
            var n = Pieces(id);
            for (var c = 0; c < n; c++)
            {
                direction.Append(c == 1 ? $"{id},{c},p{c},0|0|-1,0\n" : $"{id},{c},p{c},0|0|-1\n");
                scales.Append($"{id},0,{c},0,1\n");
            }
            scales.Append($"{id},0,{n},0,@1\n");
            names.Append($"{id},x,Fruit {id}\n");
        }
        sheets["direction"] = direction.ToString();
        sheets["fruit_part_scale"] = scales.ToString();
        sheets["center_name"] = names.ToString();
        return sheets;
    }

    private static GameObject BuildFruit(string name, int pieces)
    {
        var root = BuildModel(name, pieces);
        root.AddComponent<Fruit>();
        root.AddComponent<MyRotate>();
        return root;
    }

    private static GameObject BuildModel(string name, int pieces)
    {
        var root = new GameObject(name);
        for (var i = 0; i <= pieces; i++)
        {
            var piece = new GameObject(i == pieces ? "core" : "p" + i);
            piece.Transform.SetParent(root.Transform, false);
            var a = 2f * MathF.PI * i / pieces;
            piece.Transform.LocalPosition = i == pieces ? Vector3.Zero : new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * 1.1f;
            const float s = 0.22f;
            var mesh = new Mesh
            {
                Vertices = new[] { new Vector3(-s, -s, 0), new Vector3(s, -s, 0), new Vector3(s, s, 0), new Vector3(-s, s, 0) },
                Triangles = new ushort[] { 0, 3, 2, 0, 2, 1 },
            };
            mesh.RecalculateBounds();
            piece.AddComponent<MeshFilter>().Mesh = mesh;
        }
        return root;
    }
}
