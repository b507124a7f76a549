using System.Collections.Concurrent;
using Forkful.Engine.Threading;

namespace Forkful.Engine.Tests.Threading;

public class BackgroundThreadsTests
{
    // Content built ahead must be built whole: every index once, whatever the number of threads.
    [Theory]
    [InlineData(0, 4)]
    [InlineData(1, 4)]
    [InlineData(50, 1)]
    [InlineData(50, 7)]
    [InlineData(3, 20)]
    public async Task ForEach_RunsEveryIndexOnce(int count, int threads)
    {
        var seen = new ConcurrentBag<int>();
        await BackgroundThreads.ForEach("test", count, threads, seen.Add).WaitAsync(TimeSpan.FromSeconds(20));
        Assert.Equal(Enumerable.Range(0, count), seen.OrderBy(i => i));
    }

    // A broken picture must surface when the pictures are asked for, and as itself, not swallowed: the others
    // still run, and the failure named is the first one in list order.
    [Fact]
    public async Task ForEach_FailsWithTheLowestFailingIndex_AfterRunningTheRest()
    {
        var ran = 0;
        var task = BackgroundThreads.ForEach("test", 30, 4, i =>
        {
            Interlocked.Increment(ref ran);
            if (i is 7 or 21) throw new InvalidOperationException("index " + i);
        });
        var e = await Assert.ThrowsAsync<InvalidOperationException>(() => task);
        Assert.Equal("index 7", e.Message);
        Assert.Equal(30, ran);
    }

    [Fact]
    public void Start_RunsTheWorkOnABackgroundThread()
    {
        using var done = new ManualResetEventSlim();
        var background = false;
        BackgroundThreads.Start("test", () =>
        {
            background = Thread.CurrentThread.IsBackground;
            done.Set();
        });
        Assert.True(done.Wait(TimeSpan.FromSeconds(20)));
        Assert.True(background);
    }
}
