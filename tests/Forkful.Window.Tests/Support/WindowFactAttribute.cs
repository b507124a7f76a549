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

    /// <summary>The test also sends real pointer events to the window; it is skipped where xdotool is missing.</summary>
    public bool Clicks
    {
        get => Skip is null && VirtualScreen.CanClick;
        init
        {
            if (value && Skip is null && !VirtualScreen.CanClick) Skip = "no xdotool: pointer events cannot be sent to the window";
        }
    }
}
