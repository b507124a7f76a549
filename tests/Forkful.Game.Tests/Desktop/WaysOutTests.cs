using Forkful.Game.Screens.Kit;
using Forkful.Game.Tests.InLevel;

namespace Forkful.Game.Tests.Desktop;

/// <summary>The arrows of "show ways out" and of the hint, on the real in-level screen.</summary>
public sealed class WaysOutTests : IDisposable
{
    private readonly LevelGame game = new();

    // The aid is an assist: these tests play with it switched on in the settings.
    public WaysOutTests() => Forkful.Game.Progress.PlayerSettings.Of(FirstFacade.Instance).WaysOutAssist = true;

    public void Dispose()
    {
        KeyMap.ShowWaysOut = false;
        game.Dispose();
    }

    private string Marked() => string.Join(",", game.View.wayArrows.Marked.Select(p => p.Name).Order(StringComparer.Ordinal));

    // With the aid on every piece that can leave now has an arrow and the blocked one has none; once its blocker
    // has gone it gets one, and the piece that left loses its own.
    [Fact]
    public void AidOn_BlockerTaken_ArrowsFollowWhatCanLeave()
    {
        game.Open(0, 0, 0);
        game.View.waysOut.Press();
        game.Frames(1);
        Assert.Equal("p0,p2,p3,p4,p5,p6,p7,p8,p9", Marked());
        game.Take("p0");
        game.RunUntil(() => !game.Fruit!.contentedCells.ContainsKey(0), 3f);
        game.Frames(1);
        Assert.Equal("p1,p2,p3,p4,p5,p6,p7,p8,p9", Marked());
    }

    // The arrows ask every piece for its way out every frame; that must allocate nothing, or a level left open
    // with the aid on feeds the collector without end.
    [Fact]
    public void AidOn_SteadyFrames_AllocateNothing()
    {
        game.Open(0, 0, 0);
        game.View.waysOut.Press();
        // Past the grow-in and the first seconds' one-off work, into the steady state.
        game.Frames(300);
        Assert.NotEmpty(game.View.wayArrows.Marked);

        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Frames(600);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    // With the aid off only the hinted piece is marked; switched off again, the arrows go.
    [Fact]
    public void AidOff_Hint_OnlyTheHintedPieceIsMarked()
    {
        game.Open(0, 0, 0);
        game.Frames(1);
        Assert.Equal("", Marked());
        Assert.True(game.Fruit!.ShowOneCanClick());
        game.Frames(1);
        var hinted = Assert.Single(game.View.wayArrows.Marked);
        Assert.True(game.Fruit.IsHinted(hinted));
        Assert.NotEqual("p1", hinted.Name);
    }
}
