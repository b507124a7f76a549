/*
 * Boots the game on a small generated set of sheets and steps it frame by frame, checking the way
 * from the loading scene to the game scene. The constructor clears the static game state, writes
 * the sheets to a temporary folder and registers four fruit prefabs; a booting test then calls
 * GameBoot.Boot, which leaves the loading scene active, and steps the runtime until the game scene
 * has taken over. Notification order is observed by a Probe mediator that writes into the test's
 * journal.
 */
using Forkful.Engine;
using Forkful.Engine.Scene;
using Forkful.Game.Boot;
using Forkful.Game.Progress;
using Forkful.Game.Puzzle;
using Forkful.Game.Table;
using Forkful.Game.Tests.Progress;
using Forkful.Notifications;
using Forkful.Services;

namespace Forkful.Game.Tests.Core;

public class StartUpTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the Guid gives each case its own sheets
    /// and save data.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "forkful-startup-" + Guid.NewGuid().ToString("N"));
    private readonly EngineRuntime rt;
    private readonly List<string> journal = new();

    public StartUpTests()
    {
        Facade.ResetForTests();
        GameServices.Reset();
        // Cleared so that a language left by an earlier test cannot show up in the Probe's entries
        // or pass for the one start-up sets.
        GameSetting.languge = "";
        Log.ToConsole = false;
        // The fixture content is far smaller than a playable game; the content check is tested on its own.
        MainScene.CheckContent = _ => { };
        Directory.CreateDirectory(Path.Combine(root, "res"));
        foreach (var (name, text) in ProgressFixture.Sheets([[2, 2]]))
            File.WriteAllText(Path.Combine(root, "res", name + ".csv"), text);
        // The fixed seed keeps runs repeatable.
        rt = new EngineRuntime(new EngineOptions { DataDir = Path.Combine(root, "data"), ResourceRoot = Path.Combine(root, "res"), Seed = 3 });
        for (var id = 100; id < 104; id++)
        {
            // Declared inside the loop so each prefab factory captures its own name; capturing id
            // would make all four build "fruit104", the value after the loop ends.
            var name = "fruit" + id;
            rt.Resources.RegisterPrefab("FruitStereoType/" + name, () => new GameObject(name));
        }
    }

    public void Dispose()
    {
        // The runtime goes before its folder, which holds the data it may still be using. The
        // content check is static, so leaving the stub in place would switch the check off for
        // later tests.
        rt.Dispose();
        TestFolders.Remove(root);
        MainScene.CheckContent = MainScene.DefaultContentCheck;
        GC.SuppressFinalize(this);
    }

    // The camera's field of view keeps the 9:16 horizontal view on other screen shapes.
    [Theory]
    [InlineData(1080, 1920, 60.0)]
    [InlineData(1080, 2340, 70.26)]
    [InlineData(1536, 2048, 46.83)]
    public void FieldOfView_ForScreenShape_KeepsHorizontalView(int w, int h, double expected) =>
        Assert.Equal(expected, GameManager.FieldOfViewFor(w, h), 2);

    [Fact]
    public void GameManagerInstance_BeforeGameScene_ThrowsSingletonMessage()
    {
        // Nothing has been booted here, so asking for the manager must throw rather than hand back
        // null. The message says that the singleton is not initialised.
        var e = Assert.Throws<InvalidOperationException>(() => GameManager.Instance);
        Assert.Equal("单例没有初始化", e.Message);
    }

    [Fact]
    public void Boot_RunsFrames_ReachesGameSceneWithModelSaveAndPool()
    {
        GameBoot.Boot(rt, new GameLaunchOptions());
        Assert.Equal(GameScenes.Loading, rt.Scenes.ActiveScene.Name);
        Step(10);

        Assert.Equal(GameScenes.Game, rt.Scenes.ActiveScene.Name);
        var facade = FirstFacade.Instance;
        var game = Assert.IsType<GameProxy>(facade.RetrieveProxy(ProxyName.Game_Proxy));
        var info = Assert.IsType<ShowGameInfoProxy>(facade.RetrieveProxy(ProxyName.Show_Game_Info_Proxy));
        // Both proxies must hold the same objects, not equal copies, so that progress changed
        // through one is seen through the other.
        Assert.Same(game.configData, info.configData);
        Assert.Same(game.gameSaveInfo, info.gameSaveInfo);

        // One hidden stand-up model per fruit, in body order, kept across the switch under the loading object; the
        // home screen has taken the first theme's two onto its table.
        var pool = MainScene.Instance!.stereoTypePool;
        Assert.Equal(new[] { "fruit102", "fruit103" }, Enumerable.Range(0, pool.ChildCount).Select(i => pool.GetChild(i).Name));
        var onTable = Forkful.Engine.Scene.GameObject.Find("TableManager")!.GetComponent<TableManager>()!.FruitContainer;
        Assert.Equal(new[] { "fruit100", "fruit101" }, Enumerable.Range(0, onTable.ChildCount).Select(i => onTable.GetChild(i).Name));
        // ActiveSelf rather than ActiveInHierarchy: each model must be switched off itself, not
        // merely sit under an inactive parent.
        Assert.All(Enumerable.Range(0, pool.ChildCount), i => Assert.False(pool.GetChild(i).GameObject.ActiveSelf));
        Assert.False(MainScene.Instance.IsDestroyed);
        Assert.Same(pool, StandUpPool.Node);

        Assert.NotNull(GameManager.Instance);
        Assert.Equal(60f, Forkful.Engine.Rendering.Camera.Main!.FieldOfView, 3);
        Assert.Equal(60, rt.TargetFrameRate);
        Assert.Equal("英语", GameSetting.languge);
        // A missing save still gives a running game with a fresh save state.
        Assert.Empty(game.gameSaveInfo.levels);
    }

    // In the window the game scene's first two frames (screens built, first drawing) are covered by the loading
    // picture; the first frame in view has the scene settled and every stand-up model pooled or on the table.
    [Fact]
    public void Boot_WatchedFrames_CoversTheGameScenesFirstTwoFrames()
    {
        rt.FramesWatched = true;
        GameBoot.Boot(rt, new GameLaunchOptions());
        var frames = new List<(string Scene, bool Covered, int Pooled)>();
        for (var i = 0; i < 20; i++)
        {
            rt.Step(1f / 60f);
            // In early frames the main scene or the table may not exist yet; the null-conditional
            // chains then count zero models instead of throwing.
            var pool = MainScene.Instance?.stereoTypePool;
            var table = Forkful.Engine.Scene.GameObject.Find("TableManager")?.GetComponent<TableManager>()?.FruitContainer;
            // Models move from the pool to the table, so only the sum is stable: two left in the
            // pool and two on the table give the 4 expected below.
            frames.Add((rt.Scenes.ActiveScene.Name, rt.CoverView, (pool?.ChildCount ?? 0) + (table?.ChildCount ?? 0)));
        }

        // FindIndex gives -1 when the scene never opens; requiring more than 0 also demands at
        // least one loading frame, without which the check on uncovered loading frames would have
        // nothing to look at.
        var firstGame = frames.FindIndex(f => f.Scene == GameScenes.Game);
        Assert.True(firstGame > 0, "the game scene never opened");
        Assert.Equal(4, frames[firstGame + 2].Pooled);
        Assert.All(frames.Take(firstGame), f => Assert.False(f.Covered, "the loading scene itself is never covered"));
        // If the game scene first shows at index 5, frames 5 and 6 are covered and frame 7 is the
        // first in view.
        Assert.Equal(new[] { true, true, false }, frames.Skip(firstGame).Take(3).Select(f => f.Covered));
        Assert.All(frames.Skip(firstGame + 2), f => Assert.False(f.Covered));
    }

    [Fact]
    public void StartCommand_BindsProgressCommands_SendsTableThenFork_BeforeLanguage()
    {
        GameBoot.Boot(rt, new GameLaunchOptions());
        Step(3); // the loading scene has registered the proxies
        // The probe has to join after the proxies exist but before start-up sends its table and
        // fork notifications; registered later, it would miss them and the journal would stay
        // empty.
        FirstFacade.Instance.RegisterMediator(new Probe(journal));
        Step(10);

        // Comparing the whole journal checks the order, that each notification came exactly once,
        // and that the language was still unset at both.
        Assert.Equal(new[] { "MODEL_NOW_USE_TABLE_CHANGE:language=", "MODEL_NOW_USE_FORK_CHANGE:language=" }, journal);
        var coins = ((GameProxy)FirstFacade.Instance.RetrieveProxy(ProxyName.Game_Proxy)!).gameSaveInfo.coins;
        // No frame is stepped before the balance is read again, so the command must run within the
        // send itself. Comparing with the earlier balance keeps the test independent of the
        // starting coins.
        FirstFacade.Instance.SendNotification(MessageString.Command_Add_Coin, 7);
        Assert.Equal(coins + 7, ((GameProxy)FirstFacade.Instance.RetrieveProxy(ProxyName.Game_Proxy)!).gameSaveInfo.coins);
    }

    [Fact]
    public void BrokenSheet_StopsStartUp_WithSheetLineColumn()
    {
        // The bad cell is the third, "abc". The appended row is the file's sixth line, after the
        // five the fixture wrote, which is the number the message must give.
        File.AppendAllText(Path.Combine(root, "res", "level.csv"), "0,1,abc,103,1,0|0|0,0|0|0,1,0|0|0,0|0|0\n");
        GameBoot.Boot(rt, new GameLaunchOptions());
        // Boot stands outside the assertion, so the failure has to surface while frames are
        // stepped; ThrowsAny also accepts derived exception types.
        var e = Assert.ThrowsAny<Exception>(() => Step(2));
        Assert.Contains("sheet \"level\"", e.Message);
        Assert.Contains("line 6", e.Message);
    }

    private void Step(int frames)
    {
        for (var i = 0; i < frames; i++) rt.Step(1f / 60f);
    }

    private sealed class Probe(List<string> journal) : Mediator("STARTUP_PROBE")
    {
        public override IReadOnlyList<string> ListensTo() =>
            [MessageString.Model_Now_Use_Table_Change, MessageString.Model_Now_Use_Fork_Change];

        /// <summary>
        /// The language is read at the moment of delivery, so each entry shows whether it had been
        /// set by then.
        /// </summary>
        public override void OnNotification(Notification notification) =>
            journal.Add(notification.Name + ":language=" + GameSetting.languge);
    }
}
