using System.Numerics;
using Forkful.Engine.Audio;
using Forkful.Engine.Input;
using Forkful.Engine.Scene;
using Forkful.Engine.UI;
using Forkful.Game.Screens.Kit;
using Forkful.Game.Progress;
using Forkful.Game.Screens.Settings;
using Forkful.Game.Tests.Desktop;
using Forkful.Game.Tests.HomeScreen;

namespace Forkful.Game.Tests.Settings;

/// <summary>The settings panel driven through the real game: opened by the gears, played with the pointer and keys.</summary>
public sealed class SettingsPanelTests : IDisposable
{
    private readonly MenuGame menu = new();
    private readonly KeyPresser keys = new();

    public SettingsPanelTests()
    {
        keys.Pointer = menu.Pointer;
        menu.Game.Runtime.InputSource = keys;
    }

    public void Dispose()
    {
        menu.Dispose();
        Sound.Reset();
    }

    private PlayerSettings Settings => PlayerSettings.Of(FirstFacade.Instance);

    private string SettingsFile => Path.Combine(menu.Game.DataDir, PlayerSettings.FileName);

    private static Button Gear(Component screen)
    {
        var all = new List<Button>();
        screen.GameObject.GetComponentsInChildren(all);
        return all.Single(b => b.GameObject.Name == SettingsGear.ObjectName);
    }

    private static bool QuitPanelOpen => QuitPanel.Shown is { } p && EngineObject.IsAlive(p.GameObject);

    private SettingsPanel OpenFromHome()
    {
        menu.Click(Gear(menu.View));
        Assert.True(SettingsPanel.Shown is not null, "the gear on the home screen opens the panel");
        return SettingsPanel.Shown!;
    }

    // Esc over the panel closes the panel only: it never reaches the home screen's quit question. The choices made
    // are written as it closes.
    [Fact]
    public void PanelOverHome_Esc_ClosesThePanelOnlyAndKeepsTheChoices()
    {
        var panel = OpenFromHome();
        Settings.MusicVolume = 0.3f;
        keys.Press(menu.Game.Runtime, Key.Escape);
        menu.Game.Frames(2);

        Assert.False(EngineObject.IsAlive(panel.GameObject), "Esc closes the panel");
        Assert.False(QuitPanelOpen, "Esc went to the panel, not to the quit question");
        Assert.Equal(0.3f, PlayerSettings.Load(menu.Game.DataDir).MusicVolume, 3);
        keys.Press(menu.Game.Runtime, Key.Escape);
        Assert.True(QuitPanelOpen, "with the panel gone Esc asks about quitting again");
    }

    public static TheoryData<string> Switches() => new() { "full screen", "ways out", "calmer motion" };

    // Each switch flips its own setting and no other, shows ON or OFF, and is written at once.
    [Theory]
    [MemberData(nameof(Switches))]
    public void Switch_Clicked_FlipsItsSettingShowsItAndWritesIt(string which)
    {
        var panel = OpenFromHome();
        var (button, read) = which switch
        {
            "full screen" => (panel.FullScreen, (Func<PlayerSettings, bool>)(s => s.FullScreen)),
            "ways out" => (panel.WaysOutAssist, s => s.WaysOutAssist),
            _ => (panel.CalmerMotion, s => s.CalmerMotion),
        };
        var others = new Func<PlayerSettings, bool>[] { s => s.FullScreen, s => s.WaysOutAssist, s => s.CalmerMotion }.Where(f => f(Settings) == false).ToList();

        menu.Click(button);
        Assert.True(read(Settings), $"{which} is on after one click");
        Assert.Equal("ON", button.GetComponentInChildren<Text>()!.Value);
        Assert.True(read(PlayerSettings.Load(menu.Game.DataDir)), $"{which} was written as the switch was pressed");
        Assert.Equal(1, others.Count(f => f(Settings)));

        menu.Click(button);
        Assert.False(read(Settings), $"{which} is off after a second click");
        Assert.Equal("OFF", button.GetComponentInChildren<Text>()!.Value);
    }

    // A drag along the sound slider sets the effects' volume as it goes and is written once let go.
    [Fact]
    public void SoundSlider_DraggedToAQuarter_SetsTheVolumeAndWritesItOnRelease()
    {
        var panel = OpenFromHome();
        var track = (RectTransform)panel.SoundVolume.Transform;
        Span<Vector3> c = stackalloc Vector3[4];
        track.WorldCorners(c);
        var (left, right, y) = (c[0].X + 5f, c[2].X - 5f, (c[0].Y + c[2].Y) * 0.5f);
        menu.Pointer.Drag(new Vector2(right, y), new Vector2((left - right) * 0.75f, 0f), 8);
        menu.Game.Frames(6);
        Assert.True(File.Exists(SettingsFile) == false || PlayerSettings.Load(menu.Game.DataDir).SoundVolume < 0.5f, "not written before the release");
        menu.Game.Frames(6);

        Assert.InRange(Settings.SoundVolume, 0.2f, 0.3f);
        Assert.Equal(Settings.SoundVolume, Sound.Volume);
        Assert.InRange(PlayerSettings.Load(menu.Game.DataDir).SoundVolume, 0.2f, 0.3f);
    }

    // In a level the gear rides beside the return button; the open panel takes Esc and Enter, so neither leaves the
    // level under it.
    [Fact]
    public void PanelOverLevel_EscAndEnter_StayWithThePanel()
    {
        menu.Game.Open(0, 0, 1);
        var view = menu.Game.View;
        var left = 0;
        view.return_level.Clicked.Add(() => left++);
        menu.Click(Gear(view));
        Assert.NotNull(SettingsPanel.Shown);

        keys.Press(menu.Game.Runtime, Key.Enter);
        menu.Game.Frames(2);
        Assert.Null(SettingsPanel.Shown);
        Assert.Equal(0, left);
        menu.Click(Gear(view));
        keys.Press(menu.Game.Runtime, Key.Escape);
        menu.Game.Frames(2);
        Assert.Null(SettingsPanel.Shown);
        Assert.Equal(0, left);
        Assert.False(QuitPanelOpen);
    }

    // M used to mute with no sign on screen: each press says what it did.
    [Fact]
    public void HomeScreen_MTwice_SaysSoundOffThenSoundOn()
    {
        keys.Press(menu.Game.Runtime, Key.M);
        Assert.Equal((true, KeyDispatcher.SoundOff), (Sound.Muted, Toast.Showing?.Line.Value));
        keys.Press(menu.Game.Runtime, Key.M);
        Assert.Equal((false, KeyDispatcher.SoundOn), (Sound.Muted, Toast.Showing?.Line.Value));
    }
}
