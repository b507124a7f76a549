using Forkful.Raylib;

namespace Forkful.Window.Tests.Headless;

/// <summary>The process's age, which the first-frame log line is counted from.</summary>
public sealed class ProcessAgeTests
{
    // Pins down the start read from the wrong field or in the wrong unit: the kernel's records and the process
    // library must agree about this very process.
    [Fact]
    public void KernelRecords_AgreeWithTheProcessLibrary()
    {
        if (!OperatingSystem.IsLinux()) return;
        var fromKernel = ProcessAge.FromKernelRecords();
        var fromLibrary = ProcessAge.FromProcessLibrary();
        Assert.NotNull(fromKernel);
        Assert.True(fromKernel > 0);
        Assert.InRange(fromKernel!.Value - fromLibrary, -50.0, 50.0);
    }
}
