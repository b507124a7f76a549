using Forkful.Engine;
using Forkful.Game.Progress;

namespace Forkful.Game.Boot;

/// <summary>
/// Keeps the window's full screen and the player's setting as one choice: a change of the setting asks the host to
/// switch, and a switch made another way (F11, Alt+Enter) is written back into the setting and kept. The window the
/// host opened wins at start-up, since it was placed from what the window remembered.
/// </summary>
internal sealed class SettingsFollower : IFrameTicker
{
    private readonly EngineRuntime runtime;
    private readonly PlayerSettings settings;
    private bool hostFullScreen;

    public SettingsFollower(EngineRuntime runtime, PlayerSettings settings)
    {
        this.runtime = runtime;
        this.settings = settings;
        hostFullScreen = runtime.IsFullScreen;
        if (settings.FullScreen != hostFullScreen) settings.FullScreen = hostFullScreen;
    }

    /// <summary>Once a frame, after the game's updates (a panel's change reaches the host before drawing).</summary>
    public void Tick(float deltaTime)
    {
        if (runtime.IsFullScreen != hostFullScreen)
        {
            hostFullScreen = runtime.IsFullScreen;
            if (settings.FullScreen != hostFullScreen)
            {
                settings.FullScreen = hostFullScreen;
                settings.Save();
            }
        }
        else if (settings.FullScreen != hostFullScreen && !runtime.FullScreenToggleRequested)
        {
            runtime.FullScreenToggleRequested = true;
        }
    }
}
