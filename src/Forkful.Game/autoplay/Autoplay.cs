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
        if (!GameBoot.Options.Autoplay) return null;
        // A run that opens one level with "--level" ends after it; otherwise play goes on from the home screen.
        var options = GameBoot.Options;
        var player = new AutoPlayer(rt.InputSource, rt.Options.Seed ?? 0) { QuitWhenDone = options.Debug && options.Level is not null };
        rt.InputSource = player;
        return player;
    }
}
