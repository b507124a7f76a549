using System.Collections;
using Data;
using Forkful.Engine;
using Forkful.Engine.Scene;
using Forkful.Game.Config;
using Forkful.Game.Progress;

namespace Forkful.Game;

/// <summary>
/// The loading scene's behaviour: builds the configuration and the save state, registers both proxies, pools one
/// hidden stand-up model per fruit, then switches to the scene "Game". Its object lives for the whole run.
/// </summary>
public sealed class MainScene : Behaviour
{
    private static MainScene? instance;

    /// <summary>The scene node under which the stand-up models wait, hidden.</summary>
    public Transform stereoTypePool = null!;

    /// <summary>The running load of the scene "Game".</summary>
    public SceneLoading? op;

    /// <summary>The loading behaviour, or null before it exists.</summary>
    public static MainScene? Instance => instance is { IsDestroyed: false } ? instance : null;

    /// <summary>When created: remember itself and survive the switch to the game scene.</summary>
    protected override void Awake()
    {
        instance = this;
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
        StartSequence(LoadGame());
    }

    /// <summary>
    /// The check the content must pass before the game starts. Test seam: fixtures whose content is deliberately
    /// tinier than a playable game (themes of two levels, no table models) replace it; the check has its own tests.
    /// </summary>
    internal static Action<ConfigData> CheckContent { get; set; } = DefaultContentCheck;

    /// <summary>The content check of a real run: the sheets against the models and pictures this game has.</summary>
    internal static void DefaultContentCheck(ConfigData cdata)
    {
        var resources = EngineRuntime.Current.Resources;
        ContentCheck.Verify(cdata, new ContentAssets(
            name => resources.Exists(Content.FruitModelLibrary.ModelPath(name)),
            Content.Prefabs.TablePrefabs.Exists)
        {
            WorldPictureCount = Content.Sprites.WorldArt.Looks.Count,
        });
    }

    private IEnumerator LoadGame()
    {
        var sg = (ShowGameInfoProxy)FirstFacade.Instance.RetrieveProxy(ProxyName.Show_Game_Info_Proxy)!;
        foreach (var body in sg.bodys.Values)
        {
            var model = MyResources.LoadFruitStereoType(body.prefab_name ?? string.Empty);
            model.Transform.SetParent(stereoTypePool, false);
            model.SetActive(false);
        }
        op = EngineRuntime.Current.Scenes.LoadSceneInBackground(GameScenes.Game);
        op.ActivateWhenLoaded = false;
        while (op.Progress < 0.9f) yield return null;
        yield return null;
        op.ActivateWhenLoaded = true;
    }

    /// <summary>Forgets the instance when its object goes.</summary>
    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
