using System.Collections;
using Data;
using Forkful.Engine;
using Forkful.Engine.Scene;
using Forkful.Game.Config;
using Forkful.Game.Config.Check;
using Forkful.Game.Progress;
using Forkful.Game.Screens.Kit;
using Forkful.Game.Table;

namespace Forkful.Game.Boot;

/// <summary>
/// The loading scene's behaviour: builds the configuration and the save state, registers both proxies, pools one
/// hidden stand-up model per fruit, then switches to the scene "Game". Its object lives for the whole run.
/// </summary>
public sealed class MainScene : Behaviour, IStandUpModels
{

    /// <summary>The scene node under which the stand-up models wait, hidden.</summary>
    public Transform stereoTypePool { get; set; } = null!;

    /// <summary>The running load of the scene "Game".</summary>
    public SceneLoading? op;

    /// <summary>The loading behaviour, or null before it exists.</summary>
    public static MainScene? Instance => RunSlot<MainScene>.Value is { IsDestroyed: false } one ? one : null;

    /// <summary>When created: remember itself and survive the switch to the game scene.</summary>
    protected override void Awake()
    {
        RunSlot<MainScene>.Value = this;
        KeepAcrossScenes(GameObject);
    }

    /// <summary>Before the first frame: model, save, proxies, then the loading routine.</summary>
    protected override void Start()
    {
        var cdata = new ConfigData();
        cdata.Init();
        CheckContent(cdata);
        Autoplay.DebugLevel.CheckLevelExists(cdata);
        var save = new GameSaveInfo(cdata);
        save.ReadInfo();
        var facade = FirstFacade.Instance;
        var game = new GameProxy(ProxyName.Game_Proxy, cdata, save);
        facade.RegisterProxy(game);
        SaveFailureLine.Create(game);
        facade.RegisterProxy(new ShowGameInfoProxy(ProxyName.Show_Game_Info_Proxy, cdata, save));
        facade.RegisterProxy(StarRecord.Load(Application.DataFolder));
        facade.RegisterProxy(ChestKeyFile.Load(Application.DataFolder));
        var forkChoice = new ForkChoiceProxy(ProxyName.Fork_Choice_Proxy, cdata, save);
        forkChoice.Read();
        facade.RegisterProxy(forkChoice);
        StartSequence(LoadGame());
    }

    /// <summary>
    /// The check the content must pass before the game starts. Test seam: fixtures whose content is deliberately
    /// tinier than a playable game (themes of two levels, no table models) replace it; the check has its own tests.
    /// </summary>
    internal static Action<ConfigData> CheckContent
    {
        get => checkContent ?? DefaultContentCheck;
        set => checkContent = value;
    }

    // A test's replacement holds for the runs of its own thread only, so tests side by side keep their own.
    [ThreadStatic]
    private static Action<ConfigData>? checkContent;

    /// <summary>The content check of a real run: the sheets against the models and pictures this game has.</summary>
    internal static void DefaultContentCheck(ConfigData cdata)
    {
        var resources = EngineRuntime.Current.Resources;
        ContentCheck.Verify(cdata, new ContentAssets(
            name => resources.Exists(Content.FruitModelLibrary.ModelPath(name)),
            Table.TablePrefabs.Exists)
        {
            WorldPictureCount = Content.Sprites.WorldArt.Looks.Count,
        });
    }

    // Stand-up models put into the pool in one frame once the game scene is on its way: instantiating a model is
    // main-thread work, spread so that no frame stalls on it.
    private const int PooledPerFrame = 6;

    private readonly List<string> toPool = new();
    private readonly HashSet<string> made = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> sheetOrder = new(StringComparer.Ordinal);

    private IEnumerator LoadGame()
    {
        // The first frame shows the loading scene at once; the models it does not draw are waited for after it.
        yield return null;
        var sg = (ShowGameInfoProxy)FirstFacade.Instance.RetrieveProxy(ProxyName.Show_Game_Info_Proxy)!;
        // The first screen's fruits are pooled now and the others in the background: their meshes are still being
        // built on the worker threads, and the game scene can open without them.
        var first = FirstShown(sg);
        var library = FruitPrefabs.Library;
        library?.Prioritize(first);
        // Their meshes began building when the first frame was shown: in the window the loading scene keeps drawing
        // its frames until they are done, instead of one frame standing still for as long as the build takes.
        while (library is not null && EngineRuntime.Current.FramesWatched && first.Exists(library.InBackgroundBuild)) yield return null;
        foreach (var body in sg.bodys.Values)
        {
            var name = body.prefab_name ?? string.Empty;
            sheetOrder.TryAdd(name, sheetOrder.Count);
            if (!first.Contains(name) && !toPool.Contains(name)) toPool.Add(name);
        }
        EnsurePooled(first);
        var watched = EngineRuntime.Current.FramesWatched;
        op = EngineRuntime.Current.Scenes.LoadSceneInBackground(GameScenes.Game);
        op.ActivateWhenLoaded = false;
        while (op.Progress < 0.9f)
        {
            PoolNext();
            yield return null;
        }
        yield return null;
        // The game scene's first frames build every screen, draw the home screen for the first time (its pictures
        // and meshes go to the device, its drawing code is compiled) and start the fade: in the window they run
        // behind the loading picture, so the first home frame the player sees is an ordinary one.
        if (watched) EngineRuntime.Current.CoverView = true;
        op.ActivateWhenLoaded = true;
        for (var i = 0; watched && i < CoveredFrames; i++) yield return null;
        EngineRuntime.Current.CoverView = false;
        while (toPool.Count > 0)
        {
            PoolNext();
            yield return null;
        }
        ReleaseStartupGarbage();
    }

    // Frames of the game scene run behind the loading picture: the one that activates it and builds the screens, and
    // the first that draws them.
    private const int CoveredFrames = 2;

    // Building the models on the worker threads left the managed heap grown far past what the game keeps, and the
    // window's start-up left freed native pages: both go back to the system in compacting collections (only a
    // compacting one hands the heap back). They stop the game, and the pooling ends while a screen is in view, so
    // they wait for the next dark moments between two screens.
    private static void ReleaseStartupGarbage() => Forkful.Engine.Memory.FreedMemory.ReturnToSystemWhenDark();

    /// <summary>
    /// Puts the stand-up models of <paramref name="prefabNames"/> into the pool now unless they were made before,
    /// waiting for their meshes if need be: a screen about to show fruits calls it before taking them.
    /// </summary>
    public void EnsurePooled(IEnumerable<string> prefabNames)
    {
        ArgumentNullException.ThrowIfNull(prefabNames);
        foreach (var name in prefabNames)
        {
            // A model made once may be out on the table now: each fruit has one stand-up model for the whole run.
            if (!made.Add(name)) continue;
            toPool.Remove(name);
            var model = MyResources.LoadFruitStereoType(name);
            model.Transform.SetParent(stereoTypePool, false);
            model.SetActive(false);
            KeepSheetOrder(model.Transform);
        }
    }

    // The pool lists its models in the order of the sheets, whichever was built first.
    private void KeepSheetOrder(Transform model)
    {
        var order = sheetOrder.GetValueOrDefault(model.Name, int.MaxValue);
        for (var i = 0; i < stereoTypePool.ChildCount; i++)
        {
            var other = stereoTypePool.GetChild(i);
            if (other != model && sheetOrder.GetValueOrDefault(other.Name, int.MaxValue) > order)
            {
                model.SetIndexInParent(i);
                return;
            }
        }
    }

    // Pools the next few waiting models, in the order of the sheets. Their meshes have been building on the worker
    // threads since the process started. Headless, the count per frame (not the build's progress) decides which are
    // pooled when, so a seeded run pools them in the same frames every time. In the window a model still building is
    // passed over until it is done: waiting for it would stand a frame of the home screen still for as long.
    private void PoolNext()
    {
        var library = FruitPrefabs.Library;
        library?.Prioritize(toPool.Take(PooledPerFrame));
        var next = library is not null && EngineRuntime.Current.FramesWatched
            ? toPool.Where(name => !library.InBackgroundBuild(name)).Take(PooledPerFrame).ToArray()
            : toPool.Take(PooledPerFrame).ToArray();
        EnsurePooled(next);
    }

    // The fruits the first screen shows: the theme of the next level to play, and a level opened from the command
    // line.
    private static List<string> FirstShown(ShowGameInfoProxy sg)
    {
        var names = new List<string>();
        void AddTheme(int world, int theme)
        {
            foreach (var level in sg.GetThem(world, theme)?.levels ?? [])
            {
                if (sg.bodys.TryGetValue(level.fruit_id, out var body) && body.prefab_name is { } name && !names.Contains(name)) names.Add(name);
            }
        }
        if (GameLaunchOptions.Current.Level is { } opened) AddTheme(opened.World, opened.Theme);
        var next = sg.GetMaxHasThemIDNext();
        if (next.Z < 0) AddTheme(0, 0);
        else AddTheme((int)next.X, (int)next.Y);
        return names;
    }

    /// <summary>Forgets the instance when its object goes.</summary>
    protected override void OnDestroy()
    {
        RunSlot<MainScene>.Release(this);
    }
}
