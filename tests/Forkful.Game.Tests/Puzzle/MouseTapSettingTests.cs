/*
 * Checks how PointerFeel.ReadMouseTapSetting picks the mouse tap limit from a settings file and an
 * environment lookup, running each case against its own temporary folder.
 */
using MyInput;

namespace Forkful.Game.Tests.Puzzle;

public sealed class MouseTapSettingTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance per case, so the fresh Guid keeps one case's settings file out
    /// of another's.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "forkful-tapsetting-" + Guid.NewGuid().ToString("N"));

    public MouseTapSettingTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, true);

    // Pins down: the mouse tap limit is a setting a player can change, and a bad value never breaks the taps.
    [Theory]
    [InlineData(null, null, 0.25f)]
    [InlineData("{\"mouseTapSeconds\": 0.4}", null, 0.4f)]
    [InlineData("{\"mouseTapSeconds\": 0.4}", "0.3", 0.3f)]
    [InlineData("{\"mouseTapSeconds\": 7}", null, 0.25f)]
    [InlineData("{\"mouseTapSeconds\": \"soon\"}", null, 0.25f)]
    [InlineData("not json", null, 0.25f)]
    [InlineData(null, "0.01", 0.25f)]
    public void Setting_Read_GivesValidValueOrDefault(string? file, string? env, float expected)
    {
        // A null file leaves the folder empty, which covers the missing-file case.
        if (file is not null) File.WriteAllText(Path.Combine(folder, "forkful.settings.json"), file);
        Forkful.Engine.Log.ToConsole = false;
        // The lambda replaces the real environment, so a variable set on the machine cannot change
        // the result; with 0.4 in the file and 0.3 here, 0.3 wins.
        Assert.Equal(expected, PointerFeel.ReadMouseTapSetting(folder, name => name == "FORKFUL_MOUSE_TAP_SECONDS" ? env : null), 4);
    }
}
