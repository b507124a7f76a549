namespace Forkful.Bench;

/// <summary>Placeholder until the window benchmark lands.</summary>
public static class WindowBench
{
    /// <summary>Runs the window benchmark.</summary>
    public static int Run(int frames, (int, int, int) level) => frames + level.Item1 >= 0 ? 0 : 1;
}
