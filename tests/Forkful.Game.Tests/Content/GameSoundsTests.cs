using Forkful.Game.Content;

namespace Forkful.Game.Tests.Content;

public sealed class GameSoundsTests
{
    // Pins down: an effect made silent, clipping, or starting/ending on a jump (an audible click).
    [Fact]
    public void EveryEffect_Made_IsAudibleAndStartsAndEndsQuietly()
    {
        foreach (var clip in GameSounds.All)
        {
            var s = clip.Samples;
            Assert.True(s.Length > clip.SampleRate / 100, $"{clip.Name} too short");
            var peak = s.Max(v => Math.Abs((int)v));
            Assert.True(peak > 3000, $"{clip.Name} peak {peak} too quiet");
            Assert.True(Math.Abs((int)s[0]) < 200 && Math.Abs((int)s[^1]) < 200, $"{clip.Name} starts or ends on a jump");
        }
        Assert.Equal(GameSounds.All.Count, GameSounds.All.Select(c => c.Name).Distinct().Count());
    }

    // Pins down: the combo chime not rising with the count, or rising without bound.
    [Theory]
    [InlineData(1, 1f)]
    [InlineData(13, 2f)]
    [InlineData(40, 2f)]
    public void ComboPitch_Count_RisesBySemitonesUpToAnOctave(int count, float pitch)
    {
        Assert.Equal(pitch, GameSounds.ComboPitch(count), 3);
        Assert.True(GameSounds.ComboPitch(count) >= GameSounds.ComboPitch(count - 1));
    }
}
