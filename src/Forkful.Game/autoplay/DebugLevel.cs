using Forkful.Engine;
using Forkful.Engine.Scene;
using Forkful.Game.Progress;
using Forkful.Game.Puzzle;
using Forkful.Game.Table;

namespace Forkful.Game.Autoplay;

/// <summary>
/// "--level W,T,L" with "--debug": right after start-up opens that level as a tap on its table fruit would, so
/// the level loop can be played before (and without) the home screen.
/// </summary>
public static class DebugLevel
{
    /// <summary>Frames the game scene runs before the level is opened (its start-up fade and language are set by then).</summary>
    public const int SettleFrames = 2;

    /// <summary>Arranges the opening when the options ask for it; true when they do.</summary>
    public static bool Install(EngineRuntime rt)
    {
        ArgumentNullException.ThrowIfNull(rt);
        var options = GameLaunchOptions.Current;
        if (!options.Debug || options.Level is not { } level) return false;
        rt.AddTicker(new Opener(level.World, level.Theme, level.Level));
        return true;
    }

    /// <summary>
    /// Refuses "--level" naming a level that <paramref name="cdata"/> does not have: the run would otherwise start
    /// and wait for ever for a level that never opens.
    /// </summary>
    public static void CheckLevelExists(Data.ConfigData cdata)
    {
        ArgumentNullException.ThrowIfNull(cdata);
        var options = GameLaunchOptions.Current;
        if (!options.Debug || options.Level is not { } l) return;
        if (cdata.GetLevel(l.World, l.Theme, l.Level) is null)
            throw new BadLaunchOptionException($"--level {l.World},{l.Theme},{l.Level}: the content has no such level");
    }

    /// <summary>
    /// Opens level (world, them, level) now: sends "GAME_FRUIT_STEREO_CLICKED" with whether it was completed before
    /// and its fruit id, then, when no level select is there to answer that, loads the level as the level select
    /// would. False (with an error line) when there is no such level.
    /// </summary>
    public static bool Open(int world_id, int them_id, int level_id)
    {
        var facade = FirstFacade.Instance;
        if (facade.RetrieveProxy(ProxyName.Show_Game_Info_Proxy) is not ShowGameInfoProxy sg) return false;
        var level = sg.GetLevel(world_id, them_id, level_id);
        if (level is null)
        {
            Log.Error($"--level {world_id},{them_id},{level_id}: no such level");
            return false;
        }
        var hasc = sg.levels.Contains(new IDS(world_id, them_id, level_id));
        facade.SendNotification(MessageString.Game_Fruit_Stereo_Clicked, new StereoTypeFruit.news(hasc, level.fruit_id));
        // The level select loads the level itself once it exists; until then this stands in for it.
        if (facade.RetrieveMediator(MediatorName.Choose_View_Mediator) is null) GameManager.Instance.LoadLevel(level, sg, null);
        return true;
    }

    private sealed class Opener(int world, int them, int level) : IFrameTicker
    {
        private int framesInGame = -1;

        public void Tick(float deltaTime)
        {
            if (framesInGame < 0)
            {
                if (GameObject.Find("GameManager")?.GetComponent<GameManager>() is null) return;
                framesInGame = 0;
            }
            if (framesInGame > SettleFrames) return;
            if (++framesInGame == SettleFrames) Open(world, them, level);
        }
    }
}
