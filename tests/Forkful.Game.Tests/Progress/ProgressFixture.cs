using System.Text;
using Data;
using Forkful.Engine;
using Forkful.Game.Boot;
using Forkful.Game.Progress;
using Forkful.Notifications;
using Forkful.Services;
using Forkful.Services.Analytics;

namespace Forkful.Game.Tests.Progress;

/// <summary>
/// A small game for the progress tests: a configuration built from fixture sheets (worlds of themes of levels, one
/// fruit per level, fruit ids 100, 101, ... in level order, fruit 100 + k rewarding 10 + k coins; tables 0, 1 (price
/// 300), 2 (price 500); forks 0, 1, 2 (sold for 700) and 3 (won only, priced 900); three chest rewards), a fresh save record in a temporary data folder, both
/// proxies registered with the game's facade, and probes for model notifications, analytics and the log.
/// </summary>
public sealed class ProgressFixture : IDisposable
{
    private readonly EngineRuntime runtime;
    private readonly string dataDir;

    public ProgressFixture(int[][]? levelsPerThemePerWorld = null, string extraLevelRows = "")
    {
        Forkful.Notifications.Facade.ResetForTests();
        GameServices.Reset();
        dataDir = Path.Combine(Path.GetTempPath(), "forkful-progress-" + Guid.NewGuid().ToString("N"));
        runtime = new EngineRuntime(new EngineOptions { DataDir = dataDir });
        Log.ToConsole = false;
        Log.AddSink(LogLines);
        GameServices.Analytics = Analytics;

        Config = new ConfigData();
        var sheets = Sheets(levelsPerThemePerWorld ?? [[5, 4, 4, 4]], extraLevelRows);
        Config.Init(name => sheets.GetValueOrDefault(name));
        Save = new GameSaveInfo(Config);
        Save.ReadInfo();

        Facade = FirstFacade.Instance;
        Game = new GameProxy(ProxyName.Game_Proxy, Config, Save);
        Info = new ShowGameInfoProxy(ProxyName.Show_Game_Info_Proxy, Config, Save);
        Facade.RegisterProxy(Game);
        Facade.RegisterProxy(Info);
        Facade.RegisterMediator(new ModelProbe(Sent));
        LogLines.Lines.Clear();
    }

    public ConfigData Config { get; }
    public GameSaveInfo Save { get; }
    public FirstFacade Facade { get; }
    public GameProxy Game { get; }
    public ShowGameInfoProxy Info { get; }

    /// <summary>Model notifications received, in order.</summary>
    public List<string> Sent { get; } = new();
    public MemoryLogSink LogLines { get; } = new();
    public RecordingAnalytics Analytics { get; } = new();

    public string DataDir => dataDir;

    public string SavePath => Path.Combine(dataDir, GameSaveInfo.FileName);

    /// <summary>The save file's text once every queued save is written, or null when there is none.</summary>
    public string? SavedText
    {
        get
        {
            Forkful.Game.Config.LocalFiles.Flush();
            return File.Exists(SavePath) ? File.ReadAllText(SavePath) : null;
        }
    }

    /// <summary>Makes every later save fail: a folder stands where the file would be moved.</summary>
    public void BreakSaving()
    {
        if (File.Exists(SavePath)) File.Delete(SavePath);
        Directory.CreateDirectory(SavePath);
    }

    /// <summary>Binds the nine progress commands as the start command does.</summary>
    public void BindCommands() => StartGameCommand.BindProgressCommands(Facade);

    /// <summary>Marks every level of one theme completed, straight on the record.</summary>
    public void CompleteTheme(int world_id, int them_id)
    {
        foreach (var level in Info.GetThem(world_id, them_id)!.levels) Save.AddLevel(world_id, them_id, level.id);
    }

    public void Dispose()
    {
        Log.RemoveSink(LogLines);
        Forkful.Notifications.Facade.ResetForTests();
        GameServices.Reset();
        runtime.Dispose();
        Forkful.Game.Config.LocalFiles.ForgetFolder(dataDir);
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
    }

    /// <summary>A row of the "level" sheet: the level (w, t, l) playing fruit f.</summary>
    public static string LevelRow(int w, int t, int l, int f) => $"{w},{t},{l},{f},1,0|0|0,0|0|0,1,0|0|0,0|0|0\n";

    public static Dictionary<string, string> Sheets(int[][] layout, string extraLevelRows = "")
    {
        var direction = new StringBuilder("body,cell,name,dir,block\n");
        var fruit = new StringBuilder("id,desc,prefab,reward,scale,y,start,stop,fx,color\n");
        var level = new StringBuilder("world,them,level,fruit,scale,pos,rot,cscale,cpos,crot\n");
        var fruitId = 100;
        for (var w = 0; w < layout.Length; w++)
        {
            for (var t = 0; t < layout[w].Length; t++)
            {
                for (var l = 0; l < layout[w][t]; l++, fruitId++)
                {
                    direction.Append($"{fruitId},0,cell,0|0|1\n");
                    fruit.Append($"{fruitId},F,fruit{fruitId},{fruitId - 90},1,0,0|0|0,0|0|0,0,255|0|0\n");
                    level.Append(LevelRow(w, t, l, fruitId));
                }
            }
        }
        return new Dictionary<string, string>
        {
            ["direction"] = direction.ToString(),
            ["fruit"] = fruit.ToString(),
            ["fruit_part_scale"] = "body,x,cell,x,scale\n",
            ["center_name"] = "id,x,英语\n",
            ["center_pos_up"] = "id,up\n",
            ["level"] = level + extraLevelRows,
            ["banner"] = "world,them,name\n",
            ["them"] = "world,them,coin\n",
            ["point_reward"] = "id,fork,table,wheel\n",
            ["table"] = "id,name,prefab,icon,price,sell\n0,Oak,table_0,i0,0,False\n1,Marble,table_1,i1,300,True\n2,Candy,table_2,i2,500,True\n",
            ["fork"] = "id,name,prefab,icon,price,sell\n0,Steel,f0,i0,0,False\n1,Gold,f1,i1,0,True\n2,Jade,f2,i2,700,True\n3,Ruby,f3,i3,900,False\n",
            ["decorater"] = "id,name,price\n",
            ["wheel"] = "h\n1,2,3,4,5,6\n1,1,1,1,1,1\n10,20,30,40,50,60\n1,1,1,1,1,1\n",
            ["chest"] = "id,min,max,fork,table,coin\n0,20,50,,,300\n1,,,1,,\n2,,,,2,\n3,,,,1,\n",
        };
    }

    private sealed class ModelProbe(List<string> sent) : Mediator("PROGRESS_TEST_PROBE")
    {
        public override IReadOnlyList<string> ListensTo() =>
        [
            MessageString.Model_Coins_Change, MessageString.Model_Level_Change, MessageString.Model_Level_Add,
            MessageString.Model_Table_Add, MessageString.Model_Fork_Add, MessageString.Model_Now_Use_Table_Change,
        ];

        public override void OnNotification(Notification notification) => sent.Add(notification.Name);
    }
}

/// <summary>Keeps the resource events the game reports.</summary>
public sealed class RecordingAnalytics : IAnalytics
{
    public List<(ResourceFlow Flow, string Currency, float Amount, string ItemType, string ItemId)> Resources { get; } = new();

    public void Initialize() { }
    public void DesignEvent(string eventId, float? value = null) { }
    public void ProgressionEvent(ProgressionStatus status, string progressionId) { }
    public void ResourceEvent(ResourceFlow flow, string currency, float amount, string itemType, string itemId) =>
        Resources.Add((flow, currency, amount, itemType, itemId));
    public void AdEvent(AdAction action, AdType type, string network, string placement, int? errorCode = null, long? durationSeconds = null) { }
}
