using System.Globalization;
using System.Text;
using System.Text.Json;
using Forkful.Window.Tests.Support;

namespace Forkful.Window.Tests;

/// <summary>
/// The real game in its window: the first level opened with "--debug --level 0,0,0", played with real pointer
/// clicks sent by xdotool, and judged by its screenshot and its save file.
/// </summary>
[Collection(DrivenWindows.Name)]
public sealed class LevelWindowTests : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;
    private readonly string dir = Path.Combine(Path.GetTempPath(), "forkful-level-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    private string Shot => Path.Combine(dir, "level.png");

    private string Data => Path.Combine(dir, "data");

    private string[] GameArgs(int frames) =>
    [
        "--size", $"{Width}x{Height}", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--debug", "--level", "0,0,0",
        "--seed", "3", "--ads", "instant", "--screenshot", Shot, "--data-dir", Data,
    ];

    private PngImage Screenshot(RunResult run)
    {
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.StdOut}\n{run.StdErr}");
        Assert.True(File.Exists(Shot), $"no screenshot\n{run.StdOut}\n{run.StdErr}");
        return PngImage.Load(Shot);
    }

    // Pins down: the debug level opener not reaching the level, the fruit not drawn in the middle of the screen,
    // and a progress bar that starts anywhere but empty.
    [WindowFact]
    public void FirstLevel_Opened_ShowsTheFruitAndAnEmptyProgressBar()
    {
        var img = Screenshot(VirtualScreen.Run(GameArgs(200)));

        Assert.True(Share(img, 0.35, 0.42, 0.65, 0.56, p => !IsBackground(p)) > 0.8, "the fruit fills the middle of the screen");
        Assert.True(BarRow(img) < 0.05, "the progress bar shows no green before the first piece leaves");
        Assert.True(Share(img, 0.05, 0.8, 0.95, 0.97, IsGreen) < 0.01, "no next-level button yet");
    }

    // Pins down: clicks that never reach a piece (pointer mapping, a tap window too short for a real click), a
    // level that never completes, the reward not saved, and the next-level panel not shown at the end.
    [WindowFact(Clicks = true)]
    public void FirstLevel_ClickedThrough_FillsTheBarShowsTheNextLevelPanelAndSaves()
    {
        var save = Path.Combine(Data, "GameSave.txt");
        var script = new StringBuilder()
            .AppendLine(CultureInfo.InvariantCulture, $"dotnet '{VirtualScreen.ForkfulDll}' {string.Join(' ', GameArgs(1800).Select(a => $"'{a}'"))} &")
            .AppendLine("pid=$!")
            .AppendLine("win=$(xdotool search --sync --name '^Forkful$' | head -1)")
            .AppendLine("sleep 3")
            // Rounds of taps over the fruit, each held 40 ms like a quick click; blocked pieces only shake, so
            // every round frees more. The taps stop once the completed level is in the save.
            .AppendLine("for round in 1 2 3 4 5 6 7 8; do")
            .AppendLine($"  grep -q level_id '{save}' 2>/dev/null && break")
            .AppendLine($"  for y in {Ys()}; do for x in {Xs()}; do")
            .AppendLine("    xdotool mousemove --window \"$win\" $x $y mousedown 1 sleep 0.04 mouseup 1; sleep 0.08")
            .AppendLine("  done; done")
            .AppendLine("done")
            .AppendLine("wait $pid")
            .ToString();
        var img = Screenshot(VirtualScreen.RunScript(script, timeoutSeconds: 150));

        using var record = JsonDocument.Parse(File.ReadAllText(save));
        var levels = record.RootElement.GetProperty("levels");
        Assert.True(levels.GetArrayLength() == 1 && levels[0].GetProperty("level_id").GetInt32() == 0, "the first level is recorded as completed");
        Assert.True(record.RootElement.GetProperty("coins").GetInt32() > 0, "the level's reward coins are saved");

        Assert.True(BarRow(img) > 0.75, "the progress bar is full (green from end to end but for its label)");
        Assert.True(Share(img, 0.05, 0.8, 0.95, 0.97, IsGreen) > 0.05, "the next-level panel offers its green next button");
        Assert.True(Share(img, 0.05, 0.72, 0.95, 0.84, IsPurple) > 0.05, "the panel offers the double-reward video");
    }

    private static string Xs() => string.Join(' ', new[] { 0.28, 0.39, 0.5, 0.61, 0.72 }.Select(f => ((int)(f * Width)).ToString(CultureInfo.InvariantCulture)));

    private static string Ys() => string.Join(' ', new[] { 0.4, 0.45, 0.5, 0.55, 0.6 }.Select(f => ((int)(f * Height)).ToString(CultureInfo.InvariantCulture)));

    // The largest share of green along one row of the top band, where the progress bar sits.
    private static double BarRow(PngImage img)
    {
        var best = 0.0;
        for (var y = (int)(img.Height * 0.08); y < img.Height * 0.2; y++)
            best = Math.Max(best, Share(img, 0.2, (double)y / img.Height, 0.8, (double)(y + 1) / img.Height, IsGreen));
        return best;
    }

    private static double Share(PngImage img, double x0, double y0, double x1, double y1, Func<(byte R, byte G, byte B, byte A), bool> test)
    {
        int hits = 0, all = 0;
        for (var y = (int)(y0 * img.Height); y < (int)Math.Ceiling(y1 * img.Height); y++)
            for (var x = (int)(x0 * img.Width); x < (int)(x1 * img.Width); x++)
            {
                all++;
                if (test(img[x, y])) hits++;
            }
        return all == 0 ? 0 : (double)hits / all;
    }

    // The warm cream behind every screen.
    private static bool IsBackground((byte R, byte G, byte B, byte A) p) =>
        Math.Abs(p.R - 245) + Math.Abs(p.G - 232) + Math.Abs(p.B - 215) < 60;

    // The bar's fill is a deep green (so its white label reads at 4.5:1); the next button a brighter one.
    private static bool IsGreen((byte R, byte G, byte B, byte A) p) => p.G > 100 && p.G > p.R + 40 && p.G > p.B + 40;

    private static bool IsPurple((byte R, byte G, byte B, byte A) p) => p.B > 150 && p.R > 90 && p.G + 30 < p.R;
}
