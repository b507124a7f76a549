using Forkful.Game.Rules;

namespace Forkful.Game.Tests.Rules;

public sealed class WheelSpinTests
{
    private static readonly int[] Even = { 20, 20, 20, 20, 10, 10 };
    private static readonly int[] Short = { 20, 20, 20, 20, 5, 5 };

    public static TheoryData<int[], float, int, int> Slots => new()
    {
        { Even, 0f, 0, 0 },
        { Even, 0.2f, 1, 5 },
        { Even, 0.45f, 2, 4 },
        { Even, 0.9f, 5, 1 },
        { Even, 0.999f, 5, 1 },
        // u = 1 lies past every slot.
        { Even, 1f, 0, 0 },
        // Chances adding up to 90: a draw past 0.9 falls back to slot 0.
        { Short, 0.95f, 0, 0 },
        { Short, 0.82f, 4, 2 },
    };

    [Theory]
    [MemberData(nameof(Slots))]
    public void Draw_FallsInSlot_PaysSectorOfThatSlot(int[] chances, float u, int slot, int reward)
    {
        var spin = WheelSpin.Plan(chances, u, 2, 30);
        Assert.Equal(slot, spin.Slot);
        Assert.Equal(reward, spin.RewardIndex);
    }

    [Theory]
    [InlineData(2, 0f, 59, 691f, 3f)]
    [InlineData(3, 0.95f, 1, 1409f, 7f)]
    [InlineData(2, 0.45f, 30, 840f, 4f)]
    public void Turn_ShortestAndLongest_LastsWholeHalfTurnsInSeconds(int turns, float u, int offset, float turn, float seconds)
    {
        var spin = WheelSpin.Plan(Even, u, turns, offset);
        Assert.Equal(turn, spin.Turn);
        Assert.Equal(seconds, spin.Seconds);
    }

    [Fact]
    public void EveryStop_LandsInsideThePaidSector_WithTheHighlightOnIt()
    {
        // Reward entry i is drawn on the sector centred 60·i degrees clockwise of the pointer. Where the disc stops,
        // the pointer must be inside the paid sector, never on an edge, and the highlight centred on that sector.
        for (var k = 0; k < 6; k++)
        {
            for (var offset = 1; offset <= 59; offset++)
            {
                var spin = WheelSpin.Plan(Even, WheelSpin.GetChanceAdd(Even, k) + 0.01f, 3, offset);
                Assert.Equal(k, spin.Slot);
                var centre = Wrap(60f * spin.RewardIndex + spin.Turn);
                Assert.True(MathF.Abs(centre) < 30f, $"slot {k}, offset {offset}: the paid sector's centre is {centre}° from the pointer");
                // Counter-clockwise positive: the highlight turns back by the sector's clockwise offset.
                Assert.Equal(-centre, spin.HighlightAngle, 3);
            }
        }
    }

    private static float Wrap(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;

    [Fact]
    public void GetChanceAdd_SumsFirstEntriesAsFraction()
    {
        Assert.Equal(0f, WheelSpin.GetChanceAdd(Even, 0));
        Assert.Equal(0.6f, WheelSpin.GetChanceAdd(Even, 3), 5);
        Assert.Equal(1f, WheelSpin.GetChanceAdd(Even, 6), 5);
    }
}
