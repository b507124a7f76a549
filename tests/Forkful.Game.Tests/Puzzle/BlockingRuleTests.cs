using System.Globalization;
using System.Numerics;
using Data;
using Forkful.Game.Puzzle;

namespace Forkful.Game.Tests.Puzzle;

public sealed class BlockingRuleTests : IDisposable
{
    private readonly PuzzleStage stage = new();

    public void Dispose() => stage.Dispose();

    // The blocking rule for piece C (id 2) while A (0) and B (1) are still on the fruit. Ways are written
    // "dx dy dz/blocker,blocker" and separated by ";". Pins down: no way out never leaves; an empty block list is
    // clear; ids that are no piece of the fruit never block; the piece's own id and any present piece block, even
    // when listed after a foreign id (every id is tested); a zero-length way counts as blocked without a word.
    [Theory]
    [InlineData("", false, true)]
    [InlineData("1 0 0/", true, false)]
    [InlineData("1 0 0/99", true, false)]
    [InlineData("1 0 0/2", false, true)]
    [InlineData("1 0 0/0", false, true)]
    [InlineData("1 0 0/99,1", false, true)]
    [InlineData("1 0 0/0;0 1 0/77", true, false)]
    [InlineData("0 0 0/", false, false)]
    public void GetOneDir_WaysAgainstPiecesOnTheFruit_ClearOnlyWhenNoListedPieceRemains(string ways, bool clear, bool noWaySent)
    {
        var fruit = stage.LoadFixture(BodyWithC(Parse(ways)));
        stage.Recorder.Seen.Clear();

        var dir = fruit.GetOneDir("C");

        Assert.Equal(!clear, Fruit.IsNoWay(dir));
        Assert.Equal(noWaySent ? 1 : 0, stage.Recorder.Count(MessageString.No_Way_To_Get_Out));
        Assert.Equal(0, stage.Recorder.Count(MessageString.Not_Cell_To_Get_Out));
    }

    // Pins down the fresh draw per call: with two clear ways each comes out about half of the time.
    [Fact]
    public void GetOneDir_TwoClearWays_EitherDirectionDrawnAnewEachCall()
    {
        var fruit = stage.LoadFixture(BodyWithC(Parse("1 0 0/;0 1 0/99")));
        var right = 0;
        const int Calls = 400;
        for (var i = 0; i < Calls; i++)
        {
            var d = fruit.GetOneDir("C");
            if (d == Vector3.UnitX) right++;
            else Assert.Equal(Vector3.UnitY, d);
        }
        Assert.InRange(right, 150, 250);
    }

    private static Body BodyWithC(RunDir[] ways)
    {
        var cells = new Dictionary<int, Cell>
        {
            [0] = new(0, "A", 1f, new Dictionary<int, RunDir>()),
            [1] = new(1, "B", 1f, new Dictionary<int, RunDir>()),
            [2] = new(2, "C", 1f, ways.ToDictionary(w => w.id)),
        };
        return new Body(5, "fixture", null, Vector3.Zero, 10, 1f, 0f, Vector3.Zero, Vector3.Zero, 0,
            new Vector3(255, 128, 0), cells, 0.8f);
    }

    private static RunDir[] Parse(string ways) =>
        ways.Split(';', StringSplitOptions.RemoveEmptyEntries).Select((w, i) =>
        {
            var parts = w.Split('/');
            var d = parts[0].Split(' ').Select(s => float.Parse(s, CultureInfo.InvariantCulture)).ToArray();
            var block = parts[1].Split(',', StringSplitOptions.RemoveEmptyEntries).Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToArray();
            return new RunDir(i, new Vector3(d[0], d[1], d[2]), block);
        }).ToArray();
}
