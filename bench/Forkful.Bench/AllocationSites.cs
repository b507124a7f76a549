using System.Collections.Concurrent;
using System.Diagnostics.Tracing;
using System.Globalization;
using Forkful.Engine;
using Forkful.Game;
using Forkful.Game.Boot;
using Forkful.Raylib;

namespace Forkful.Bench;

/// <summary>
/// What the game allocates while it plays by itself in the window: the runtime's allocation samples (one about
/// every 100 KB allocated) by type, for the main thread after the first 600 frames. Frames are fixed 1/60 s steps
/// run as fast as they go, so minutes of play take less time.
/// </summary>
public static class AllocationSites
{
    private const int Width = 540;
    private const int Height = 960;

    /// <summary>Plays <paramref name="frames"/> frames and prints the sampled bytes of each allocated type.</summary>
    public static int Run(int frames)
    {
        var mainThread = Environment.CurrentManagedThreadId;
        using var listener = new Sampler();
        var counted = 0;
        var bytes = 0L;
        var lastBytes = 0L;
        Forkful.Game.Content.Sprites.StartupContent.Begin(BenchGame.ContentDir, bootsOnce: true);
        var options = new HostOptions
        {
            Size = (Width, Height),
            SizeFromCommandLine = true,
            Frames = frames + 600,
            FixedFrameTime = 1f / 60f,
            FrameRate = 0,
            DataDir = BenchGame.DataDir,
            ContentDir = BenchGame.ContentDir,
            Seed = 7,
            OnFrame = _ =>
            {
                var b = GC.GetAllocatedBytesForCurrentThread();
                if (++counted == 600) listener.Counting = Sampler.CurrentOsThread();
                if (counted > 600) bytes += b - lastBytes;
                lastBytes = b;
            },
        };
        WindowHost.Run(options, rt => GameBoot.Boot(rt, new GameLaunchOptions { Autoplay = true, Ads = "instant" }));
        BenchGame.Clean();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"main thread: {bytes / (double)Math.Max(1, counted - 600):F1} bytes a frame over {counted - 600} frames; sampled types (KB):"));
        foreach (var (type, kb) in listener.ByType.OrderByDescending(p => p.Value).Take(40))
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {kb / 1024.0,10:F0}  {type}"));
        return 0;
    }

    private sealed class Sampler : EventListener
    {
        public ConcurrentDictionary<string, long> ByType { get; } = new();

        public volatile int Counting = -1;

        public static int CurrentOsThread() => (int)Interop.Gettid();

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (e.EventName is not { } name || !name.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload is null) return;
            if (Counting < 0 || e.OSThreadId != Counting) return;
            var type = e.Payload[e.PayloadNames!.IndexOf("TypeName")] as string ?? "?";
            var amount = Convert.ToInt64(e.Payload[e.PayloadNames.IndexOf("AllocationAmount64")], CultureInfo.InvariantCulture);
            ByType.AddOrUpdate(type, amount, (_, v) => v + amount);
        }
    }

    private static class Interop
    {
        [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "gettid")]
        public static extern long Gettid();
    }
}
