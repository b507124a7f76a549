using Forkful.Engine.Input;
using Forkful.Game.Tests.Desktop;

namespace Forkful.Game.Tests.HomeScreen;

public sealed class LevelSelectKeyTests
{
    // The arrows and the wheel move theme as a long swipe would, under the same rules; Enter presses start only
    // where it can be pressed; a reward panel takes the keys while it is up and Esc leaves it once leaving is offered.
    [Fact]
    public void Keys_OnTheHomeScreenAndItsPanels_DoWhatTheButtonsAndSwipesDo()
    {
        using var g = new MenuGame();
        var keys = new KeyPresser();
        g.Game.Runtime.InputSource = keys;
        var v = g.View;
        keys.Press(g.Game.Runtime, Key.Left);
        g.Game.Seconds(1.5f);
        Assert.Equal((0, 0), (v.nowWorld_id, v.nowThem_id));
        keys.Press(g.Game.Runtime, Key.Right);
        g.Game.Seconds(1.5f);
        Assert.Equal((0, 1), (v.nowWorld_id, v.nowThem_id));
        keys.Press(g.Game.Runtime, Key.Enter);
        g.Game.Seconds(1.5f);
        Assert.Null(g.Game.Fruit);
        keys.Wheel(g.Game.Runtime, 1f);
        g.Game.Seconds(1.5f);
        Assert.Equal((0, 0), (v.nowWorld_id, v.nowThem_id));

        // Point 2 opens the wheels: the arrows do nothing behind them, and Esc leaves each once it may (the free one once spun).
        g.Strip.InitData(g.Info.wheel, g.Info.pointsRewards, 2, g.Info.tables, g.Info.forks);
        g.Strip.OpenView(true);
        g.Game.Seconds(2f + 1.3f);
        keys.Press(g.Game.Runtime, Key.Right);
        g.Game.Seconds(1.5f);
        Assert.Equal((0, 0), (v.nowWorld_id, v.nowThem_id));
        // Esc never gives up the free spin: it stays until spun (Enter spins it), then Esc leaves.
        keys.Press(g.Game.Runtime, Key.Escape);
        Assert.True(g.Strip.normalWheelPop.GameObject.ActiveSelf && !g.Strip.highWheelPop.GameObject.ActiveSelf, "Esc keeps the unspun free wheel");
        keys.Press(g.Game.Runtime, Key.Enter);
        g.Game.Seconds(7.5f);
        keys.Press(g.Game.Runtime, Key.Escape);
        Assert.True(g.Strip.highWheelPop.GameObject.ActiveSelf, "Esc leaves the spun normal wheel for the high wheel");
        keys.Press(g.Game.Runtime, Key.Escape);
        Assert.True(g.Strip.highWheelPop.GameObject.ActiveSelf, "leaving the high wheel is not offered yet");
        g.Game.Seconds(1.3f);
        keys.Press(g.Game.Runtime, Key.Escape);
        Assert.False(g.Points.inaction || g.Strip.highWheelPop.GameObject.ActiveSelf);

        keys.Press(g.Game.Runtime, Key.Enter);
        g.Game.RunUntil(() => g.Game.Fruit is not null, 2f);
        Assert.Equal(100, g.Game.Fruit!.id);
    }
}
