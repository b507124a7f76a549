namespace Forkful.Window.Tests.Support;

/// <summary>
/// A test that makes its own virtual screen (xvfb-run) and, when asked, drives it with other programs (xdotool):
/// reported as skipped, never as passed, when one of them is missing.
/// </summary>
public sealed class ScreenToolsFactAttribute : FactAttribute
{
    /// <summary>Sets <see cref="FactAttribute.Skip"/> when xvfb-run or one of <paramref name="programs"/> is missing.</summary>
    public ScreenToolsFactAttribute(params string[] programs)
    {
        var missing = new[] { "xvfb-run" }.Concat(programs).Where(p => VirtualScreen.FindProgram(p) is null).ToArray();
        if (missing.Length > 0) Skip = "needs " + string.Join(" and ", missing) + " to make and drive a virtual screen";
    }
}

/// <summary>The theory form of <see cref="ScreenToolsFactAttribute"/>: every case skipped when a program is missing.</summary>
public sealed class ScreenToolsTheoryAttribute : TheoryAttribute
{
    /// <summary>Sets <see cref="FactAttribute.Skip"/> when Xvfb or one of <paramref name="programs"/> is missing.</summary>
    public ScreenToolsTheoryAttribute(params string[] programs)
    {
        var missing = new[] { "Xvfb" }.Concat(programs).Where(p => VirtualScreen.FindProgram(p) is null).ToArray();
        if (missing.Length > 0) Skip = "needs " + string.Join(" and ", missing) + " to make a virtual screen";
    }
}
