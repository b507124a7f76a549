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

    /// <summary>Frames the opened level may take to put its fruit on the stage before the built-in player goes on anyway.</summary>
    public const int LoadFrames = 600;

    /// <summary>
    /// Arranges the opening when the options ask for it; true when they do. The built-in player, when one plays,
    /// waits until the asked level's fruit is on the stage: until then the home screen is up and its start button
    /// would open the save's next level instead.
    /// </summary>
    public static bool Install(EngineRuntime rt, AutoPlayer? player = null)
    {
        ArgumentNullException.ThrowIfNull(rt);
        var options = GameLaunchOptions.Current;
        if (!options.Debug || options.Level is not { } level) return false;
        var opener = new Opener(level.World, level.Theme, level.Level);
        rt.AddTicker(opener);
        if (player is not null) player.HoldWhile = () => opener.Pending;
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
        private GameManager? manager;

        /// <summary>True until the asked level's fruit is on the stage (or it took longer than <see cref="LoadFrames"/>).</summary>
        public bool Pending { get; private set; } = true;

        public void Tick(float deltaTime)
        {
            if (!Pending) return;
            if (framesInGame < 0)
            {
                manager = GameObject.Find("GameManager")?.GetComponent<GameManager>();
                if (manager is null) return;
                framesInGame = 0;
            }
            ++framesInGame;
            if (framesInGame == SettleFrames && !Open(world, them, level)) Pending = false;
            if (framesInGame > SettleFrames && (manager!.fruit.ChildCount > 0 || framesInGame > SettleFrames + LoadFrames)) Pending = false;
        }
    }
}
