namespace Forkful.Window.Tests.Support;

/// <summary>
/// A test that needs a screen: it runs under xvfb-run when that is installed, else on the display named by DISPLAY,
/// and reports itself as skipped (never as passed) when neither exists.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    /// <summary>Sets <see cref="FactAttribute.Skip"/> when no screen can be had.</summary>
    public WindowFactAttribute()
    {
        if (!VirtualScreen.Available) Skip = "no display and no xvfb-run: the window cannot be opened here";
    }
}
