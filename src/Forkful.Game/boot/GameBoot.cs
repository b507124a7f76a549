using Forkful.Engine;
using Forkful.Game.Content;
using Forkful.Game.Content.Sprites;
using Forkful.Game.Table;
using MyInput;

namespace Forkful.Game.Boot;

/// <summary>Sets up a fresh engine runtime with the game: services, resources built in code, the two scenes.</summary>
public static class GameBoot
{

    /// <summary>
    /// Waits until every player file handed to the file writer is on disk (an end the run's own exit does not
    /// reach); true when all of it was written.
    /// </summary>
    public static bool WritePlayerFiles() => Config.LocalFiles.Flush();

    /// <summary>Registers everything and loads the loading scene.</summary>
    public static void Boot(EngineRuntime rt, GameLaunchOptions options)
    {
        _ = new GameContext(rt, FirstFacade.Instance, options);
        PointerFeel.MouseTapSeconds = PointerFeel.ReadMouseTapSetting(AppContext.BaseDirectory);
        // On the desktop a vibration becomes a short camera shake with the blocked sound (the haptics stand-in).
        rt.VibrateHandler = () => Forkful.Services.GameServices.Haptics.Vibrate();
        GameSounds.Register();
        RegisterSettings(rt);
        // The fruit models and the UI pictures are built on worker threads, begun before the window opened when
        // the executable could; nothing here waits for them: the loading scene asks for the models in the order
        // the first screen shows them, and the pictures are waited for when a screen first draws one.
        StartupContent.Begin(rt.Resources.Root);
        PlayPrefabs.Register(rt.Resources);
        TablePrefabs.Register(rt.Resources);
        var root = rt.Resources.Root;
        SpriteAtlas.RegisterPainting(rt.Resources, () => StartupContent.Sprites(root), rt.Options.PictureScale);
        // Every screen's code-built layout, in one place: a screen is only ever taken after boot registered it.
        Screens.InLevel.InLevelScreens.Register(rt.Resources);
        Screens.Menus.MenuScreens.Register(rt.Resources);
        Screens.Menus.TableScreen.Register(rt.Resources);
        Screens.Chest.ChestScreens.Register(rt.Resources);
        Screens.Store.StoreViewLayout.Register(rt.Resources);
        Screens.FixData.FixDataLayout.Register(rt.Resources);
        AdsBoot.Register(options.Ads, rt.Options.DataDir);
        GameScenes.Register(rt);
        Screens.Kit.KeyMap.Install(rt, options.Debug);
        rt.Scenes.LoadScene(GameScenes.Loading);
        // The built-in player replaces the host's pointer; the debug level opener waits for the game scene.
        Autoplay.DebugLevel.Install(rt, Autoplay.Autoplay.Install(rt));
    }

    // The player's settings live for the run in its facade, where every screen finds them through
    // PlayerSettings.Of; the effects' volume follows them from the first frame.
    private static void RegisterSettings(EngineRuntime rt)
    {
        var settings = Progress.PlayerSettings.Load(rt.Options.DataDir);
        Engine.Audio.Sound.Volume = settings.SoundVolume;
        settings.Changed += () => Engine.Audio.Sound.Volume = settings.SoundVolume;
        FirstFacade.Instance.RegisterProxy(settings);
        rt.AddTicker(new global::Forkful.Game.Boot.SettingsFollower(rt, settings));
        rt.AddTicker(new global::Forkful.Game.Boot.MusicDirector(settings));
    }
}
