using Forkful.Window.Tests.Support;

namespace Forkful.Window.Tests;

/// <summary>How the window host starts and refuses to start.</summary>
public sealed class HostStartTests
{
    // Pins down: opening a window with no display crashing the process inside the native library.
    [Fact]
    public void WindowHost_NoDisplay_ExitsWithCode2AndSaysWhy()
    {
        var data = Path.Combine(Path.GetTempPath(), "forkful-nodisplay-" + Guid.NewGuid().ToString("N"));
        try
        {
            var run = VirtualScreen.RunWithEnvironment(new[] { "--frames", "5", "--data-dir", data },
                new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
            Assert.Equal(2, run.ExitCode);
            Assert.Contains("DISPLAY", run.StdErr, StringComparison.Ordinal);
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }
}
