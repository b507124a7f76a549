using Forkful.Engine.Audio;
using Forkful.Engine.Input;
using Forkful.Engine.Scene;
using Forkful.Game.Screens.Kit;
using Forkful.Game.Tests.InLevel;

namespace Forkful.Game.Tests.Desktop;

/// <summary>The desktop key map driven through the real game: which key does what on which screen.</summary>
public sealed class KeyMapTests : IDisposable
{
    private LevelGame? game;
    private readonly KeyPresser keys = new();
    private readonly List<string> actions = new();

    public void Dispose()
    {
        game?.Dispose();
        Sound.Reset();
    }

    /// <summary>Where the player is when the key goes down.</summary>
    public enum Where
    {
        /// <summary>No level open and nothing bound: what the home screen meets.</summary>
        Home,
        /// <summary>A level in play.</summary>
        Playing,
        /// <summary>A level emptied, the next button shown.</summary>
        Finished,
        /// <summary>A level in play in a debug run.</summary>
        PlayingDebug,
        /// <summary>The quit question open.</summary>
        QuitPanel,
    }

    public static TheoryData<Where, Key[], string> Cases() => new()
    {
        { Where.Playing, new[] { Key.Escape }, "return" },
        { Where.Playing, new[] { Key.Enter }, "" },
        { Where.Finished, new[] { Key.Enter }, "next" },
        { Where.Finished, new[] { Key.Space }, "next" },
        { Where.Finished, new[] { Key.Escape }, "return" },
        { Where.Finished, new[] { Key.Alt, Key.Enter }, "full screen" },
        { Where.Finished, new[] { Key.F11 }, "full screen" },
        { Where.PlayingDebug, new[] { Key.Space }, "fast open" },
        { Where.Home, new[] { Key.Escape }, "quit panel" },
        { Where.Home, new[] { Key.Enter }, "" },
        { Where.QuitPanel, new[] { Key.Escape }, "panel closed" },
        { Where.QuitPanel, new[] { Key.Enter }, "panel closed" },
        { Where.Playing, new[] { Key.M }, "mute" },
        { Where.Playing, new[] { Key.W }, "ways out" },
    };

    // Each key does its one thing on each screen, and nothing else: Enter never presses a button that is not
    // shown, Alt+Enter switches full screen without pressing NEXT, a debug Space empties the fruit instead.
    [Theory]
    [MemberData(nameof(Cases))]
    public void Screen_KeyDown_DoesItsOneAction(Where where, Key[] pressed, string expected)
    {
        Arrive(where);
        keys.Press(game!.Runtime, pressed);
        Assert.Equal(expected, string.Join(", ", Observed()));
    }

    // The quit question's Quit button ends the run; its Keep playing button only closes the question.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void QuitPanel_ButtonPressed_QuitsOnlyOnQuit(bool quit)
    {
        Arrive(Where.QuitPanel);
        var panel = QuitPanel.Shown!;
        (quit ? panel.Quit : panel.KeepPlaying).Press();
        game!.Frames(1);
        Assert.Equal(quit, game.Runtime.QuitRequested);
        Assert.Equal(quit, QuitPanelOpen());
    }

    // A panel bound over the level takes Esc and Enter first; once it is destroyed its binding is gone and the
    // level answers again.
    [Fact]
    public void PanelOverLevel_EscThenDestroyed_PanelFirstThenLevelAgain()
    {
        Arrive(Where.Finished);
        var panel = new GameObject("panel");
        var closes = 0;
        KeyMap.Bind(panel, KeyLayer.Panel, back: () => ++closes > 0);
        var before = KeyBindings.Current.Count;
        keys.Press(game!.Runtime, Key.Escape);
        keys.Press(game.Runtime, Key.Enter);
        Assert.Equal((1, ""), (closes, string.Join(", ", Observed())));
        EngineObject.Destroy(panel);
        game.Frames(1);
        Assert.Equal(before - 1, KeyBindings.Current.Count);
        keys.Press(game.Runtime, Key.Enter);
        Assert.Equal("next", string.Join(", ", Observed()));
    }

    // The arrows step one each; the wheel steps once a whole notch has turned (touchpads send small moves), up
    // going back and down going on, and a turn the other way starts counting afresh.
    [Theory]
    [InlineData(new[] { 0f }, "", "-1")]
    [InlineData(new[] { 0f }, "Right", "+1")]
    [InlineData(new[] { -1f }, "", "+1")]
    [InlineData(new[] { 0.5f, 0.5f }, "", "-1")]
    [InlineData(new[] { 0.6f, -0.6f, -0.6f }, "", "+1")]
    [InlineData(new[] { -3f }, "", "+1,+1,+1")]
    public void PanelWithSteps_ArrowsAndWheel_StepsOncePerKeyOrNotch(float[] wheel, string arrow, string steps)
    {
        Arrive(Where.Home);
        var panel = new GameObject("pages");
        var seen = new List<string>();
        KeyMap.Bind(panel, KeyLayer.Panel, step: d =>
        {
            seen.Add(d > 0 ? "+1" : "-1");
            return true;
        });
        foreach (var turn in wheel.Where(t => t != 0f)) keys.Wheel(game!.Runtime, turn);
        if (wheel.All(t => t == 0f)) keys.Press(game!.Runtime, arrow == "Right" ? Key.Right : Key.Left);
        Assert.Equal(steps, string.Join(",", seen));
    }

    private void Arrive(Where where)
    {
        game = new LevelGame(debug: where == Where.PlayingDebug);
        // W shows the ways out only with the assist on in the settings.
        Forkful.Game.Progress.PlayerSettings.Of(FirstFacade.Instance).WaysOutAssist = true;
        keys.Pointer = game.Hand;
        game.Runtime.InputSource = keys;
        if (where is Where.Playing or Where.Finished or Where.PlayingDebug) game.Open(0, 0, 1);
        if (where == Where.Finished)
        {
            game.EmptyFruit();
            game.RunToNextPanel();
        }
        if (where == Where.QuitPanel) keys.Press(game.Runtime, Key.Escape);
        Assert.Equal(where == Where.QuitPanel, QuitPanelOpen());
        var view = game.View;
        view.return_level.Clicked.Add(() => actions.Add("return"));
        view.next_level.Clicked.Add(() => actions.Add("next"));
        view.fastOpen.Clicked.Add(() => actions.Add("fast open"));
        Observed();
    }

    // What happened since the last look, from the listeners and the switches a key can flip.
    private List<string> Observed()
    {
        var seen = new List<string>(actions);
        actions.Clear();
        var rt = game!.Runtime;
        if (rt.FullScreenToggleRequested) seen.Add("full screen");
        rt.FullScreenToggleRequested = false;
        if (Sound.Muted) seen.Add("mute");
        Sound.SetMuted(false);
        if (KeyMap.ShowWaysOut) seen.Add("ways out");
        KeyMap.ShowWaysOut = false;
        var open = QuitPanelOpen();
        if (open != quitPanelWasOpen) seen.Add(open ? "quit panel" : "panel closed");
        quitPanelWasOpen = open;
        return seen;
    }

    private bool quitPanelWasOpen;

    private static bool QuitPanelOpen() => QuitPanel.Shown is { } p && EngineObject.IsAlive(p.GameObject);
}
