using Forkful.Engine.Audio;
using Forkful.Game.Progress;
using Forkful.Game.Tests.InLevel;

namespace Forkful.Game.Tests.Settings;

/// <summary>The booted game follows the player's settings: the effects' volume and the window's full screen.</summary>
public sealed class SettingsFollowTests : IDisposable
{
    private readonly LevelGame game = new(adverts: false);

    public void Dispose()
    {
        game.Dispose();
        Sound.Reset();
    }

    private PlayerSettings Settings => PlayerSettings.Of(FirstFacade.Instance);

    [Fact]
    public void BootedGame_SoundVolumeChanged_EffectsFollowAtOnce()
    {
        Assert.NotNull(Settings.FilePath);
        Settings.SoundVolume = 0.25f;
        Assert.Equal(0.25f, Sound.Volume);
        Settings.SoundVolume = 0f;
        Assert.Equal(0f, Sound.Volume);
    }

    [Fact]
    public void BootedGame_FullScreenFromSettingsOrHost_BothSidesAgreeAndTheChoiceIsKept()
    {
        // The panel's switch asks the host, once.
        Settings.FullScreen = true;
        game.Frames(1);
        Assert.True(game.Runtime.FullScreenToggleRequested, "the setting asks the window to fill the screen");
        game.Runtime.FullScreenToggleRequested = false;
        game.Runtime.IsFullScreen = true;   // what the window host does
        game.Frames(3);
        Assert.False(game.Runtime.FullScreenToggleRequested, "no second switch once the window follows");

        // F11 switches the window: the setting follows and is written.
        game.Runtime.IsFullScreen = false;
        game.Frames(1);
        Assert.False(Settings.FullScreen);
        Assert.False(game.Runtime.FullScreenToggleRequested);
        Assert.False(PlayerSettings.Load(game.DataDir).FullScreen);
        Assert.True(File.Exists(Path.Combine(game.DataDir, PlayerSettings.FileName)));
    }
}
