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

    // Pins down: the display check closing its last connection just before the window opens. A virtual screen
    // resets when its last client leaves and refuses connections meanwhile, so the window library failed to open
    // the display now and then and crashed (exit 139); a server that ends with its last client shows it every run.
    [ScreenToolsFact("Xvfb")]
    public void WindowHost_ServerEndingWithItsLastClient_OpensWindowAndDraws()
    {
        var dir = Path.Combine(Path.GetTempPath(), "forkful-lastclient-" + Guid.NewGuid().ToString("N"));
        try
        {
            var shot = Path.Combine(dir, "gallery.png");
            var run = VirtualScreen.RunOnOwnServer("-screen 0 1366x768x24 -terminate", VirtualScreen.GalleryDll,
                new[] { "--frames", "5", "--screenshot", shot, "--data-dir", Path.Combine(dir, "data") });
            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.StdOut}\n{run.StdErr}");
            Assert.True(File.Exists(shot), $"no screenshot at {shot}\n{run.StdOut}\n{run.StdErr}");
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }
}
