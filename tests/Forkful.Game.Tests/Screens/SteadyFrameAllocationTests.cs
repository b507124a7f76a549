using Forkful.Game.Tests.HomeScreen;
using Forkful.Game.Tests.InLevel;
using Forkful.Notifications;

namespace Forkful.Game.Tests.Screens;

/// <summary>
/// Steady frames on every screen a player can leave open allocate nothing: an evening with the game open on any of
/// them must not feed the collector, or the heap grows between collections and a collection shows as a hitch.
/// </summary>
public sealed class SteadyFrameAllocationTests
{
    // Frames to let the screen settle (past its opening animations and first seconds' one-off work), then frames
    // counted. The wheel turns for three seconds at the least, so its count stays within the turn.
    public static TheoryData<string, int, int> Screens => new()
    {
        { "home", 240, 360 },
        { "level", 240, 360 },
        { "store", 240, 360 },
        { "wheel", 240, 360 },
        { "wheel spinning", 20, 150 },
        { "chests", 240, 360 },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void ScreenOpen_SteadyFrames_AllocateNothing(string screen, int settle, int counted)
    {
        using var g = new MenuGame();
        Open(g, screen);
        g.Game.Frames(settle);

        // A cost paid every frame shows in every window. A one-off left over from start-up (a background build
        // that a loaded machine finishes late, taken in by the game's thread) shows in one: a second window forgives it.
        var (total, worst, at) = Measure(g.Game, counted);
        if (total > 0)
        {
            var first = $"first window {total} bytes, {worst} in frame {at}";
            (total, worst, at) = Measure(g.Game, counted);
            Assert.True(total == 0, $"{screen}: {total} bytes over {counted} frames, {worst} in frame {at} ({first})");
        }
    }

    // Once a chunk is recorded gone the progress bar climbs to its new share for a while, its label with it: frames
    // of play like any other.
    [Fact]
    public void ChunkGone_FramesWhileTheBarClimbs_AllocateNothing()
    {
        using var game = new LevelGame();
        game.Open(0, 0, 0);
        var left = game.Fruit!.GetLeftCellCount();
        game.Take("p2");
        game.RunUntil(() => game.Fruit!.GetLeftCellCount() == left - 1, 3f);
        game.Frames(2);
        var from = game.View.process_bar.Value;

        var (total, worst, at) = Measure(game, 20);

        Assert.True(total == 0, $"{total} bytes over 20 frames, {worst} in frame {at}");
        Assert.True(game.View.process_bar.Value > from, "the bar climbed meanwhile");
    }

    // A tap sets off a stab, two puffs, a squash and a stab-out; once the level has seen a tap, the next taps reuse
    // the puffs, the moves and the fork's clip waits put away by the earlier ones. What a tap still allocates is a
    // few small objects (the two sequences that run the clip waits, the combo's position): about 230 bytes, where a
    // puff made anew is 2 KB and a move 0.4 KB.
    [Fact]
    public void LevelAfterItsFirstTaps_ATapAndItsEffects_AllocateNextToNothing()
    {
        using var game = new LevelGame();
        game.Open(0, 0, 0);
        game.Take("p2");
        game.Seconds(3f);
        var (bytes, worst, at) = (0L, 0L, -1);
        foreach (var piece in new[] { "p5", "p3" })
        {
            game.Hand.Position = Puzzle.FruitClicker.PointOn(game.Fruit!.Transform.Find(piece)!.GameObject, Forkful.Engine.Rendering.Camera.Main!)!.Value;
            var left = game.Fruit!.GetLeftCellCount();
            game.Hand.Held = true;
            var (total, w, f) = Measure(game, 1);
            game.Hand.Held = false;
            var rest = Measure(game, 179);
            Assert.True(game.Fruit!.GetLeftCellCount() == left - 1, piece + " was taken");
            (bytes, worst, at) = (total + rest.Total, Math.Max(w, rest.Worst), rest.Worst > w ? rest.At + 1 : f);
            Assert.True(bytes < 256, $"{piece}: {bytes} bytes over the tap's 3 s, {worst} in frame {at}");
        }
    }

    // The built-in player decides every frame (which screen is up, which chunk to tap); only a tap or a turn may
    // allocate, and on the home screen working out the next level to play, once for each level completed, never
    // a frame where it looks and waits.
    [Fact]
    public void BuiltInPlayer_WholeRun_AllocatesOnlyWhenItActs()
    {
        using var game = new LevelGame(autoplay: true);
        var player = game.Player!;
        var watch = new WatchedInput(game.Runtime.InputSource!);
        game.Runtime.InputSource = watch;
        var looking = 0;
        var planned = 0;
        var elsewhere = new List<string>();
        for (var f = 0; f < 60 * 240 && !game.Runtime.QuitRequested; f++)
        {
            var taps = player.Taps;
            var home = FirstFacade.Instance.RetrieveMediator(MediatorName.Choose_View_Mediator) is Forkful.Game.Screens.Menus.ChooseViewMediator m && m.chooseLevelView.GameObject.ActiveInHierarchy;
            game.Frames(1);
            // The frame it saw every level complete and ended the run is an act too.
            if (game.Runtime.QuitRequested || player.Taps != taps || watch.GestureStarted) continue;
            looking++;
            if (watch.LastBytes == 0) continue;
            if (home) planned++;
            else if (elsewhere.Count < 12) elsewhere.Add($"frame {f}: {watch.LastBytes}");
        }

        Assert.True(game.Runtime.QuitRequested, "the player played every level and ended the run");
        Assert.True(elsewhere.Count == 0, $"allocations off the home screen in frames where the player only looked ({looking} of them): {string.Join(", ", elsewhere)}");
        // Once at the start with nothing completed, then once for each level.
        Assert.InRange(planned, 0, game.Info.levels.Count + 1);
    }

    // Measures what the player allocates in its own sampling, and whether it pressed this frame.
    private sealed class WatchedInput(Forkful.Engine.Input.IInputSource inner) : Forkful.Engine.Input.IInputSource
    {
        private bool wasHeld;
        public long LastBytes;
        public bool GestureStarted;

        public void Sample(Forkful.Engine.Input.InputState state)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            inner.Sample(state);
            LastBytes = GC.GetAllocatedBytesForCurrentThread() - before;
            GestureStarted = state.PointerHeld && !wasHeld;
            wasHeld = state.PointerHeld;
        }
    }

    private static void Open(MenuGame g, string screen)
    {
        switch (screen)
        {
            case "home":
                g.Reopen();
                break;
            case "level":
                g.Game.Open(0, 0, 0);
                break;
            case "store":
                FirstFacade.Instance.SendNotification(MessageString.UI_Open_Store_View);
                break;
            case "wheel":
                g.Strip.OpenWheel(true);
                break;
            case "wheel spinning":
                g.Strip.OpenWheel(true);
                g.Game.Seconds(1f);
                g.Click(g.Strip.nspinBtn);
                Assert.True(g.Strip.spining, "the wheel turns");
                break;
            case "chests":
                g.Game.Open(0, 0, 0);
                g.Game.Chest.keyCount = 3;
                g.Game.View.ReturnToChooseView();
                g.Game.Frames(2);
                Assert.True(g.Game.Chest.cview.ChestsShown, "three keys open the chests");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(screen), screen, "no such screen");
        }
    }

    private static (long Total, long Worst, int At) Measure(LevelGame game, int frames)
    {
        long total = 0, worst = 0;
        var at = -1;
        for (var f = 0; f < frames; f++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Frames(1);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            total += bytes;
            if (bytes > worst) (worst, at) = (bytes, f);
        }
        return (total, worst, at);
    }
}
