using Forkful.Engine;

namespace Forkful.Game.Autoplay;

/// <summary>"--autoplay": the built-in player takes over the pointer.</summary>
public static class Autoplay
{
    /// <summary>
    /// When the options ask for it, puts the built-in player in front of the runtime's input source (keys still come
    /// from the device) and returns it; null otherwise. Call it after the host has set its input source.
    /// </summary>
    public static AutoPlayer? Install(EngineRuntime rt)
    {
        ArgumentNullException.ThrowIfNull(rt);
        if (!GameLaunchOptions.Current.Autoplay) return null;
        // With "--level" the run ends after that level; otherwise the level flow opens the next one and play goes on.
        var player = new AutoPlayer(rt.InputSource) { QuitWhenDone = !GameLaunchOptions.Current.LevelsInOrder || GameLaunchOptions.Current.Level is not null };
        rt.InputSource = player;
        return player;
    }
}
