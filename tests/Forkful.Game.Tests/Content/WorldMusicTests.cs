using Forkful.Game.Content;

namespace Forkful.Game.Tests.Content;

/// <summary>The worlds' music, made in code: audible, never clipping, the same on every run, and not repeating within a minute.</summary>
public sealed class WorldMusicTests
{
    private static short[] Play(WorldMusic music, int seconds)
    {
        var samples = new short[WorldMusic.Rate * seconds];
        // In the device's chunk size, as the stream pulls it.
        for (var i = 0; i < samples.Length; i += 4096) music.Fill(samples.AsSpan(i, Math.Min(4096, samples.Length - i)));
        return samples;
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(3, true)]
    [InlineData(11, false)]
    public void World_FirstMinute_AudibleQuietAndNeverRepeatsABar(int world, bool inLevel)
    {
        var samples = Play(new WorldMusic(world, inLevel), 70);
        var peak = samples.Max(s => Math.Abs((int)s));
        Assert.InRange(peak, 3000, 30000);
        Assert.True(new WorldMusic(world, inLevel).SamplesBeforeRepeat > WorldMusic.Rate * 60L, "the piece is over a minute long before it repeats");

        // Every second-long stretch of the first minute differs from the opening one, at every bar line.
        var opening = samples.AsSpan(0, WorldMusic.Rate);
        for (var start = WorldMusic.Rate / 2; start + WorldMusic.Rate <= WorldMusic.Rate * 60; start += WorldMusic.Rate / 4)
        {
            var stretch = samples.AsSpan(start, WorldMusic.Rate);
            long diff = 0;
            for (var i = 0; i < opening.Length; i++) diff += Math.Abs(opening[i] - stretch[i]);
            Assert.True(diff > opening.Length * 50L, $"the music at {start / (float)WorldMusic.Rate:0.00} s sounds like the opening");
        }
    }

    [Fact]
    public void TwoRuns_SameWorld_SameSamplesAndWorldsDiffer()
    {
        Assert.Equal(Play(new WorldMusic(2, false), 3), Play(new WorldMusic(2, false), 3));
        Assert.NotEqual(Play(new WorldMusic(2, false), 3), Play(new WorldMusic(3, false), 3));
        Assert.NotEqual(Play(new WorldMusic(2, false), 3), Play(new WorldMusic(2, true), 3));
    }
}
