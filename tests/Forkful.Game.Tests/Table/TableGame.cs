using System.Collections;
using System.Numerics;
using Data;
using Forkful.Engine;
using Forkful.Engine.Physics;
using Forkful.Engine.Rendering;
using Forkful.Engine.Scene;
using Forkful.Engine.UI;
using Forkful.Game.Boot;
using Forkful.Game.Progress;
using Forkful.Game.Screens.Menus;
using Forkful.Game.Table;
using Forkful.Game.Tests.Puzzle;
using Forkful.Notifications;
using Forkful.Services;

namespace Forkful.Game.Tests.Table;

/// <summary>
/// The real game booted headless on the shipped content (sheets and fruit models), with the table built as the start
/// command built it and the pointer in the test's hand. The level select is stood in for by <see cref="Viewer"/>.
/// </summary>
internal sealed class TableGame : IDisposable
{
    private static readonly string Content = Path.Combine(AppContext.BaseDirectory, "Resources");
    private readonly string data = Path.Combine(Path.GetTempPath(), "forkful-table-" + Guid.NewGuid().ToString("N"));

    public TableGame(int width = 1080, int height = 1920)
    {
        Facade.ResetForTests();
        GameServices.Reset();
        Log.ToConsole = false;
        Runtime = new EngineRuntime(new EngineOptions
        {
            DataDir = data, ResourceRoot = Content, Seed = 5, ScreenWidth = width, ScreenHeight = height,
        });
        GameBoot.Boot(Runtime, new GameLaunchOptions { Ads = "instant" });
        Runtime.InputSource = Pointer;
        for (var f = 0; f < 600 && GameObject.Find("GameManager") is null; f++) Frames(1);
        Frames(2);
        Assert.True(GameObject.Find("GameManager") is not null, "the game scene is up");
        Assert.True(MainScene.Instance!.stereoTypePool.ChildCount > 0, "the stand-up models are pooled");
        // The level select and the point reward screen step out (their table goes with them, its fruits back in
        // the pool first), and a table of the test's own takes their place: only the test drives it.
        Seconds(1f);
        var facade = FirstFacade.Instance;
        var choose = (Forkful.Game.Screens.Menus.ChooseViewMediator)facade.RetrieveMediator(MediatorName.Choose_View_Mediator)!;
        choose.tableManager.LoadTableFruit([]);
        facade.RemoveMediator(MediatorName.Choose_View_Mediator);
        facade.RemoveMediator(MediatorName.Point_Reward_View_Mediator);
        Frames(1);
        Table = TableScreen.Build(MainScene.Instance);
        Viewer = new FakeViewer();
        Table.chooseLevelView = Viewer;
        FirstFacade.Instance.RegisterMediator(Seen);
        Frames(1);
    }

    public EngineRuntime Runtime { get; }
    public TableManager Table { get; }
    public HandPointer Pointer { get; } = new();
    public FakeViewer Viewer { get; }
    public Heard Seen { get; } = new();
    public ShowGameInfoProxy Info => (ShowGameInfoProxy)FirstFacade.Instance.RetrieveProxy(ProxyName.Show_Game_Info_Proxy)!;

    /// <summary>Theme (w, t) of the shipped content.</summary>
    public Them Theme(int w, int t) => Info.worlds[w].thems[t];

    /// <summary>Puts theme (w, t) on the table, every fruit in <paramref name="state"/>.</summary>
    public IReadOnlyList<StereoTypeFruit> Load(int w, int t, TableManager.FruitStereoTypeState state = TableManager.FruitStereoTypeState.ShowAll)
    {
        var theme = Theme(w, t);
        Table.LoadTableFruit(theme.levels.Select(l => Info.bodys[l.fruit_id]).ToList());
        foreach (var level in theme.levels) Table.SetFruit(level, state);
        return Fruits();
    }

    public IReadOnlyList<StereoTypeFruit> Fruits()
    {
        var c = Table.FruitContainer;
        return Enumerable.Range(0, c.ChildCount).Select(i => c.GetChild(i).GameObject.GetComponent<StereoTypeFruit>()!).ToList();
    }

    /// <summary>A press and release on the screen point over <paramref name="world"/>.</summary>
    public void Tap(Vector3 world)
    {
        var p = Camera.Main!.ScreenPointOf(world);
        Pointer.Position = new Vector2(p.X, p.Y);
        Frames(1);
        Pointer.Held = true;
        Frames(2);
        Pointer.Held = false;
        Frames(2);
    }

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++) Runtime.Step(1f / 60f);
    }

    public void Seconds(float s) => Frames((int)MathF.Round(s * 60f));

    public void Dispose()
    {
        Runtime.Dispose();
        Facade.ResetForTests();
        GameServices.Reset();
        Forkful.Game.Tests.Core.TestFolders.Remove(data);
    }
}

/// <summary>The level select as the table sees it: records the reward offer and the move on.</summary>
internal sealed class FakeViewer : ITableViewer
{
    private readonly GameObject host = new("viewer");

    public FakeViewer()
    {
        Host = host.AddComponent<Runner>();
        adBtn = RectTransform.Create("adBtn").GameObject.AddComponent<Button>();
        adBtn.GameObject.SetActive(false);
        coinobj = new GameObject("coinobj");
        coinobj.SetActive(false);
    }

    public Runner Host { get; }
    public Button adBtn { get; }
    public GameObject coinobj { get; }
    public float? OfferedAt { get; private set; }
    public float? MovedOnAt { get; private set; }

    public IEnumerator ShowVideoBtnIE()
    {
        OfferedAt = Time.Seconds;
        yield break;
    }

    public Sequence StartSequence(IEnumerator routine) => Host.StartSequence(routine);

    public void MoveNext() => MovedOnAt = Time.Seconds;

    internal sealed class Runner : Behaviour
    {
    }
}

/// <summary>Hears the table's two reports and a busy flag the point reward screen would hold.</summary>
internal sealed class Heard() : Mediator("TABLE_TEST_EARS")
{
    public List<(string Name, object? Body, float At)> All { get; } = new();

    public override IReadOnlyList<string> ListensTo() =>
        [MessageString.Game_Fruit_Stereo_Clicked, MessageString.Game_Start_Them_Complete_Move, MessageString.UI_Close_Point_Reward_View];

    public override void OnNotification(Notification notification) => All.Add((notification.Name, notification.Body, Time.Seconds));

    public IEnumerable<(string Name, object? Body, float At)> Of(string name) => All.Where(a => a.Name == name);
}

/// <summary>A point reward mediator stand-in whose busy flag the test sets.</summary>
internal sealed class BusyRewardScreen() : Mediator(Forkful.Game.MediatorName.Point_Reward_View_Mediator), IPointRewardBusy
{
    public bool inaction { get; set; }
}
