using System.Numerics;
using Data;
using Forkful.Engine.Rendering;
using Forkful.Engine.Scene;
using Forkful.Game.Boot;
using Forkful.Game.Progress;
using Forkful.Game.Puzzle;
using Forkful.Game.Table;

namespace Forkful.Game.Tests.Puzzle;

public sealed class GeneratedLevelsTests : IDisposable
{
    private static readonly string Root = Path.Combine(AppContext.BaseDirectory, "Resources");
    private readonly PuzzleStage stage = new(Root);
    private readonly ShowGameInfoProxy info;

    public GeneratedLevelsTests()
    {
        var config = new ConfigData();
        config.Init();
        // Both proxies, as the loading scene registers them: the emptied fruit's reward goes through the write side.
        var save = new GameSaveInfo(config);
        info = new ShowGameInfoProxy(ProxyName.Show_Game_Info_Proxy, config, save);
        FirstFacade.Instance.RegisterProxy(info);
        FirstFacade.Instance.RegisterProxy(new GameProxy(ProxyName.Game_Proxy, config, save));
        var cam = Camera.Main!;
        cam.Transform.Position = GameScenes.CameraPosition;
        cam.FieldOfView = GameManager.FieldOfViewFor(PuzzleStage.Width, 960);
    }

    public void Dispose() => stage.Dispose();

    public static TheoryData<int> FruitIds()
    {
        var data = new TheoryData<int>();
        foreach (var file in Directory.GetFiles(Root, "level.csv"))
            foreach (var line in File.ReadLines(file).Skip(1))
                if (line.Split(',') is [_, _, _, var fruit, ..] && int.TryParse(fruit, out var id)) data.Add(id);
        return data;
    }

    [Fact]
    public void EveryBody_BothModelFamilies_MatchTheSheetsChildForChild()
    {
        // Pins down: a generated model whose name, child names or child order disagree with its body would fail the
        // fruit's model check (no hint outline) or scale the wrong chunk.
        var sink = new Forkful.Engine.MemoryLogSink();
        Forkful.Engine.Log.AddSink(sink);
        try
        {
            // Built under an inactive holder: only the structure is checked, no fruit wakes and announces itself.
            var holder = new GameObject("holder");
            holder.SetActive(false);
            foreach (var body in info.bodys.Values)
            {
                foreach (var folder in new[] { FruitPrefabs.PlayableFolder, FruitPrefabs.StandUpFolder })
                {
                    var prefab = Forkful.Engine.Assets.Resources.Load<Prefab>(folder + body.prefab_name);
                    Assert.True(prefab is not null, folder + body.prefab_name + " must be registered");
                    var go = EngineObject.Instantiate(prefab, holder.Transform);
                    var names = Enumerable.Range(0, go.Transform.ChildCount).Select(i => go.Transform.GetChild(i).Name).ToArray();
                    Assert.Equal(body.cells.OrderBy(c => c.Key).Select(c => c.Value.cell_name).Append("core"), names);
                    Assert.Equal(folder == FruitPrefabs.PlayableFolder, go.GetComponent<Fruit>() is not null);
                    EngineObject.Destroy(go);
                }
            }
            stage.Frames(1);
            Assert.DoesNotContain(sink.Lines, l => l.IsError);
        }
        finally
        {
            Forkful.Engine.Log.RemoveSink(sink);
        }
    }

    [Theory]
    [MemberData(nameof(FruitIds))]
    public void GeneratedLevel_PutOnTheStageByGameManager_IsEmptiedByClicksOnFreePieces(int fruitId)
    {
        // Pins down: the level loader, the generated model, its colliders and the blocking sheets together let a
        // player empty every fruit by clicking what is free, with the emptied fruit announced once.
        var level = info.GetLevel(fruitId)!;
        stage.Manager.LoadScene(level, info);
        stage.Frames(1);
        var fruit = stage.Manager.fruit.GetChild(0).GameObject.GetComponent<Fruit>()!;
        var body = info.bodys[fruitId];
        // As the in-level mediator does on "GAME_FRUIT_LOADED".
        fruit.Init(body);
        Assert.NotNull(fruit.contentedCellsGameobject);
        fruit.Transform.LocalScale = new Vector3(body.scale);
        fruit.EnableAllCells();
        stage.Recorder.Seen.Clear();

        var camera = Camera.Main!;
        var turns = 0;
        var longestSearch = 0;
        var search = 0;
        for (var guard = 0; fruit.GetLeftCellCount() > 0 && guard < 2000; guard++)
        {
            var point = FruitClicker.FreePieceOnScreen(fruit, camera);
            if (point is null)
            {
                // Nothing free in sight (hidden behind others, or busy): let moves finish, then look from another side.
                stage.Frames(6);
                if (FruitClicker.FreePieceOnScreen(fruit, camera) is null)
                {
                    // A full round about the upright axis, then a tip over the top: a free chunk whose way
                    // points up or down is seen only from above or below, as a player would tip the fruit.
                    var axis = turns % 10 == 9 ? new Vector3(1f, 0f, 0.3f) : new Vector3(0.3f, 1f, 0f);
                    fruit.Transform.Rotate(axis, 37f, Space.World);
                    turns++;
                    longestSearch = Math.Max(longestSearch, ++search);
                }
                continue;
            }
            search = 0;
            stage.Pointer.Position = point.Value;
            stage.Pointer.Held = true;
            stage.Frames(2);
            stage.Pointer.Held = false;
            stage.Frames(1);
        }
        stage.Seconds(1.5f);

        Assert.Equal(0, fruit.GetLeftCellCount());
        Assert.Equal(1, stage.Recorder.Count(MessageString.FruitPartLeftNothing));
        Assert.Equal(body.cells.Count, stage.Recorder.Count(MessageString.RemoveFruitPart));
        Assert.Equal(0, stage.Recorder.Count(MessageString.No_Way_To_Get_Out));
        Assert.Equal(1, fruit.Transform.ChildCount);
        // Hard levels with long chains leave one free chunk at a time, so the turns add up over a level; what must
        // hold is that each free chunk comes in sight within two rounds of looking.
        Assert.True(longestSearch <= 20, $"a free piece came in sight only after {longestSearch} turns ({turns} in all)");
    }
}
