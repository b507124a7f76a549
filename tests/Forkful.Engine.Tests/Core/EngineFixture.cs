using Forkful.Engine;

namespace Forkful.Engine.Tests.Core;

/// <summary>A fresh runtime per test with quiet console output.</summary>
public abstract class EngineFixture : IDisposable
{
    protected EngineFixture()
    {
        Log.ToConsole = false;
        Runtime = new EngineRuntime(new EngineOptions { Seed = 1, DataDir = Path.Combine(Path.GetTempPath(), "forkful-tests", Guid.NewGuid().ToString("N")) });
    }

    protected EngineRuntime Runtime { get; }

    /// <summary>Runs <paramref name="frames"/> frames of 1/60 s.</summary>
    protected void Frames(int frames)
    {
        for (var i = 0; i < frames; i++) Runtime.Step(1f / 60f);
    }

    public void Dispose()
    {
        Runtime.Dispose();
        GC.SuppressFinalize(this);
    }
}
