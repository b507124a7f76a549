using System.Numerics;
using Data;
using Forkful.Engine;
using Forkful.Engine.Particles;
using Forkful.Engine.Rendering;
using Forkful.Engine.Scene;
using Forkful.Engine.UI;
using Forkful.Game.Config;
using Forkful.Game.Puzzle;

namespace Forkful.Game.Tests.Puzzle;

public sealed class EffectsAndModelCheckTests : IDisposable
{
    private readonly PuzzleStage stage = new();

    public void Dispose() => stage.Dispose();

    [Theory]
    [InlineData(1080, 1920, 1080f, 1920f)] // exactly 9:16: the picture as laid out
    [InlineData(540, 960, 1080f, 1920f)]   // the default window, same aspect
    [InlineData(1080, 2340, 1316.25f, 2340f)] // a tall, narrow screen: grown to fill the height
    [InlineData(1440, 1920, 1440f, 2560f)] // 3:4: grown to fill the width
    public void Background_OnAnyAspect_CoversTheScreenInLayoutUnits(int width, int height, float w, float h)
    {
        // Pins down: the cover factor picks the larger ratio either side of 9:16, and Start applies it to the image.
        stage.Runtime.ScreenWidth = width;
        stage.Runtime.ScreenHeight = height;
        var rect = RectTransform.Create("bg");
        var view = new GameObject("BGView").AddComponent<BGView>();
        view.bg = rect.GameObject.AddComponent<Image>();

        stage.Frames(1);

        Assert.Equal(w, rect.SizeDelta.X, 0.01f);
        Assert.Equal(h, rect.SizeDelta.Y, 0.01f);
    }

    [Fact]
    public void TwoPuffs_MadeAThirdOfASecondApart_EachSignalOnceOneSecondInAndRemoveThemselves()
    {
        // Pins down: every puff sends "SMOKE_0_PLAY_OVER" exactly once, 1 s after it starts, so two puffs of one move
        // (0.34 s apart) signal 0.34 s apart; both are gone 2 s after they start.
        stage.Recorder.Seen.Clear();
        stage.Recorder.At.Clear();
        var first = MyResources.LoadFXPrefab(0)!;
        var start = Time.Seconds;
        stage.Seconds(0.34f);
        var second = MyResources.LoadFXPrefab(1)!;
        var secondStart = Time.Seconds;

        stage.Seconds(3f);

        var signals = stage.Recorder.TimesOf(MessageString.Smoke_0_Play_Over);
        Assert.Equal(2, signals.Length);
        Assert.Equal(1f, signals[0] - start, 0.02f);
        Assert.Equal(1f, signals[1] - secondStart, 0.02f);
        Assert.Equal(0.34f, signals[1] - signals[0], 0.02f);
        Assert.True(first.IsDestroyed && second.IsDestroyed, "puffs must remove themselves after 2 s");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void CutPuff_SetColor_TintsItsOwnAndEveryChildParticleSystem(int fx)
    {
        // Pins down: the fruit's smoke colour reaches the juice splash below the puff too, not only the root's system.
        var puff = MyResources.LoadFXPrefab(fx)!;
        var colour = new Color(1f, 0.5f, 0f, 1f);

        puff.GetComponent<SmokeFx>()!.SetColor(colour);

        var systems = puff.GetComponentsInChildren<ParticleSystem>(true);
        Assert.True(systems.Length >= 2, "a cut puff has a puff and a splash");
        Assert.All(systems, ps => Assert.Equal(colour, ps.BirthColor));
        stage.Frames(2);
        Assert.All(systems, ps => Assert.True(ps.ParticleCount > 0, ps.Name + " must be emitting"));
    }

    [Theory]
    [InlineData("smoke_0", 2f)]
    [InlineData("desk_complete_fx", Forkful.Game.Puzzle.FxPrefabs.CompleteFxSeconds)]
    public void OtherEffects_WhenMade_EmitAtOnceAndRemoveThemselves(string name, float life)
    {
        // Pins down: the reveal smoke and the completion burst show particles in their first frames and never pile
        // up on the stage (nothing in the game destroys them).
        var fx = MyResources.LoadFXPrefab(name)!;
        if (name == "smoke_0") Assert.True(fx.GetComponent<SmokeFx2>()!.fallow, "the reveal smoke rides with its fruit");
        stage.Frames(2);
        Assert.All(fx.GetComponentsInChildren<ParticleSystem>(true), ps => Assert.True(ps.ParticleCount > 0, ps.Name));

        stage.Seconds(life + 0.05f);
        Assert.True(fx.IsDestroyed);
    }

    [Fact]
    public void CompleteFast_OnTheFixture_EmptiesItThroughTheForksAndStopsAtTheCore()
    {
        // Pins down: the fast emptying keeps drawing past blocked, busy and centre draws until only the core is left,
        // sends every removal once, and a sequence started on an emptied fruit ends at once.
        var fruit = stage.LoadFixture();
        stage.Recorder.Seen.Clear();

        fruit.CompleteFast();
        for (var i = 0; i < 60 * 20 && fruit.GetLeftCellCount() > 0; i++) stage.Frames(1);
        stage.Seconds(1.5f);

        Assert.Equal(0, fruit.GetLeftCellCount());
        Assert.Equal(3, stage.Recorder.Count(MessageString.RemoveFruitPart));
        Assert.Equal(1, stage.Recorder.Count(MessageString.FruitPartLeftNothing));
        Assert.Equal(1, fruit.Transform.ChildCount);
        Assert.Equal("core", fruit.Transform.GetChild(0).Name);
        Assert.False(fruit.cie().MoveNext(), "with only the core left the sequence must end without a draw");
        stage.Recorder.Seen.Clear();
        stage.Seconds(0.5f);
        Assert.DoesNotContain(MessageString.Not_Cell_To_Get_Out, stage.Recorder.Seen);
    }

    public static TheoryData<string, string[], string[], string[]> ModelChecks() => new()
    {
        // prefab name, cell names, expected info lines, expected error lines
        { "fixture", new[] { "A", "B", "C" }, Array.Empty<string>(), Array.Empty<string>() },
        { "Apple_01", new[] { "A", "B", "C" }, new[] { "config:Apple_01   real:fixture" }, new[] { "模型prefab名字和表格不符" } },
        // Only the first unmatched cell is reported; the core's name counts as a child name.
        { "fixture", new[] { "A", "X", "Y" }, new[] { "config:X" }, new[] { "模型部分命名和表格不符" } },
        { "fixture", new[] { "core", "B", "C" }, Array.Empty<string>(), Array.Empty<string>() },
    };

    [Theory]
    [MemberData(nameof(ModelChecks))]
    public void Init_ModelAgainstSheets_LogsTheFirstMismatchAndMapsPiecesOnlyWhenAllAgree(
        string prefab, string[] cells, string[] info, string[] errors)
    {
        // Pins down: the check's exact log lines (three spaces before "real:"), one mismatch only, and that a failed
        // check leaves the piece map unset while a passed one maps every cell to its child.
        var body = Rename(PuzzleStage.FixtureBody(), prefab, cells);
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            var fruit = stage.LoadFixture(body);
            var ok = errors.Length == 0;
            Assert.Equal(info, sink.Lines.Where(l => !l.IsError).Select(l => l.Line).ToArray());
            Assert.Equal(errors, sink.Lines.Where(l => l.IsError).Select(l => l.Line).ToArray());
            Assert.Equal(ok, fruit.contentedCellsGameobject is not null);
            if (ok) Assert.Equal(cells, fruit.contentedCellsGameobject!.Values.Select(g => g.Name).ToArray());
            Assert.Equal(3, fruit.GetLeftCellCount());
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    private static Body Rename(Body b, string prefab, string[] names)
    {
        var cells = b.cells.ToDictionary(kv => kv.Key, kv => new Cell(kv.Value.id, names[kv.Key], kv.Value.scale, kv.Value.runDir));
        return new Body(b.id, prefab, b.center_name, b.centerUpPos, b.reward, b.scale, b.y, b.start_pos, b.stop_pos,
            b.fx_id, b.fx_color, cells, b.center_scale_for_gap);
    }
}
