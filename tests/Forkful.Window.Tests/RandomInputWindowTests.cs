using System.Diagnostics;
using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json;
using Forkful.Window.Tests.Support;

namespace Forkful.Window.Tests;

/// <summary>
/// About a minute of seeded random real input in the window (clicks, drags, keys, wheel turns and resizes sent by
/// xdotool) over the home screen, levels, the store and the chests: the game never crashes, it always draws a
/// resized window anew, the save on disk always reads, and at the end Esc still leads back to the quit panel from wherever the
/// input left the game, whose Quit button ends the run cleanly.
/// </summary>
public sealed class RandomInputWindowTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "forkful-random-input-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    // Where a player's taps go, as shares of the window at the first size: the store and settings buttons, PLAY,
    // the collection and forks buttons, the table's fruits, a level's return button, the middle.
    private static readonly (float X, float Y)[] Spots =
    [
        (0.90f, 0.044f), (0.92f, 0.13f), (0.5f, 0.844f), (0.1f, 0.846f), (0.9f, 0.846f),
        (0.22f, 0.385f), (0.4f, 0.42f), (0.6f, 0.415f), (0.78f, 0.37f), (0.08f, 0.047f), (0.5f, 0.5f),
    ];

    // Space empties a level at once in a debug run, so wins, keys and the chests come within the minute.
    private static readonly string[] Keys = ["Escape", "Return", "space", "Left", "Right", "w", "m", "space", "Return"];

    [ScreenToolsFact("xdotool")]
    public async Task SeededRandomInput_AMinute_NoCrashNoFrozenScreenSaveAlwaysReads()
    {
        var xvfb = VirtualScreen.FindProgram("Xvfb");
        if (!OperatingSystem.IsLinux() || xvfb is null) return;
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        // Coins enough for the store's random buy and a fork.
        File.WriteAllText(Path.Combine(data, "GameSave.txt"),
            "{\"player_id\":0,\"name\":\"\",\"coins\":2600,\"levels\":[],\"owned_decorater\":[],\"owned_tables\":[0],\"owned_forks\":[0],"
            + "\"hasGotids\":[],\"toGotids\":[0,1,2,3,4,5,6],\"nowUseTable\":0,\"storeGuided\":true}");
        // Three keys kept from an earlier run: the first level left opens the chests.
        File.WriteAllText(Path.Combine(data, "keys.json"), "{\"version\":1,\"keys\":3}\n");

        using var server = StartServer(xvfb, out var display);
        using var game = Start("dotnet", display, VirtualScreen.ForkfulDll, "--debug", "--ads", "instant", "--size", "540x960", "--seed", "17", "--data-dir", data);
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();
        try
        {
            var window = Xdotool(display, "search", "--sync", "--name", "^Forkful$").Split('\n')[0].Trim();
            Thread.Sleep(4000);
            var random = new Random(20270102);
            var (width, height) = (540, 960);
            var watch = Stopwatch.StartNew();
            var nextCheck = TimeSpan.FromSeconds(5);
            var actions = 0;
            // The walk starts in the store, the rest is chance.
            Click(display, window, (int)(Spots[0].X * width), (int)(Spots[0].Y * height));
            Thread.Sleep(800);
            while (watch.Elapsed < TimeSpan.FromSeconds(60))
            {
                Assert.False(game.HasExited, $"the game ended under random input after {actions} actions");
                var roll = random.Next(100);
                if (roll < 30) Click(display, window, random.Next(width), random.Next(height));
                else if (roll < 50)
                {
                    var (sx, sy) = Spots[random.Next(Spots.Length)];
                    Click(display, window, (int)(sx * width), (int)(sy * height));
                }
                else if (roll < 62) Drag(display, window, random, width, height);
                else if (roll < 80) Key(display, window, Keys[random.Next(Keys.Length)]);
                else if (roll < 90)
                {
                    // A player in a hurry: PLAY (or the win panel's main button), then the debug key that empties
                    // the fruit, so levels are won, keys collected and the chests come up.
                    Key(display, window, "Return");
                    Thread.Sleep(1500);
                    Key(display, window, "space");
                    Thread.Sleep(1500);
                }
                else if (roll < 95) Xdotool(display, "mousemove", "--window", window, random.Next(width).ToString(CultureInfo.InvariantCulture), random.Next(height).ToString(CultureInfo.InvariantCulture), "click", random.Next(2) == 0 ? "4" : "5");
                else
                {
                    (width, height) = (random.Next(420, 800), random.Next(600, 1000));
                    Xdotool(display, "windowsize", window, width.ToString(CultureInfo.InvariantCulture), height.ToString(CultureInfo.InvariantCulture));
                }
                actions++;
                Thread.Sleep(random.Next(60, 260));
                if (watch.Elapsed < nextCheck) continue;
                nextCheck += TimeSpan.FromSeconds(5);
                AssertSaveReads(data, actions);
                // Some screens stand still (the store): a window 24 pixels wider must be drawn anew, or the game
                // stopped drawing.
                var before = ScreenHash(display);
                Xdotool(display, "windowsize", window, (width + 24).ToString(CultureInfo.InvariantCulture), height.ToString(CultureInfo.InvariantCulture));
                Thread.Sleep(600);
                Assert.False(before == ScreenHash(display), $"the picture froze after {actions} actions");
                Xdotool(display, "windowsize", window, width.ToString(CultureInfo.InvariantCulture), height.ToString(CultureInfo.InvariantCulture));
            }

            // Back to the start size, then Esc from wherever the input left the game reaches the quit panel.
            Xdotool(display, "windowsize", window, "540", "960");
            Thread.Sleep(500);
            // The quit panel's Quit button: right of the card's foot (the card 760 × 560 units, 40 above the middle).
            for (var i = 0; i < 10 && !game.HasExited; i++)
            {
                Key(display, window, "Escape");
                Thread.Sleep(800);
                Click(display, window, 355, 570);
                if (game.WaitForExit(1200)) break;
                // A free wheel refuses Esc until it has been spun; Enter spins it (its main button), and the
                // reward it gives is one more panel that Esc closes.
                if (i % 2 == 1)
                {
                    Key(display, window, "Return");
                    Thread.Sleep(5000);
                }
            }
            if (!game.HasExited) _ = Start("import", display, "-window", "root", Path.Combine(Path.GetTempPath(), "forkful-random-input-stuck.png"));
            Assert.True(game.WaitForExit(15_000), $"Esc and Quit did not end the run from where {actions} random actions left it");
            var (said, complained) = (await output, await errors);
            Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}\n{said}\n{complained}");
            AssertSaveReads(data, actions);
            Assert.DoesNotContain("Unhandled exception", said + complained, StringComparison.Ordinal);
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            if (!server.HasExited) server.Kill();
        }
    }

    private static void AssertSaveReads(string data, int actions)
    {
        var path = Path.Combine(data, "GameSave.txt");
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        Assert.True(doc.RootElement.GetProperty("coins").GetInt32() >= 0, $"the save reads after {actions} actions");
    }

    private static void Click(string display, string window, int x, int y)
    {
        Xdotool(display, "mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
        // Held 40 ms: a press and release within one frame is never seen.
        Xdotool(display, "mousedown", "1", "sleep", "0.04", "mouseup", "1");
    }

    private static void Drag(string display, string window, Random random, int width, int height)
    {
        var (x, y) = (random.Next(width), random.Next(height));
        var (dx, dy) = (random.Next(-width / 2, width / 2), random.Next(-height / 4, height / 4));
        Xdotool(display, "mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture), "mousedown", "1");
        for (var step = 1; step <= 5; step++)
            Xdotool(display, "sleep", "0.04", "mousemove", "--window", window, (x + (dx * step / 5)).ToString(CultureInfo.InvariantCulture), (y + (dy * step / 5)).ToString(CultureInfo.InvariantCulture));
        Xdotool(display, "mouseup", "1");
    }

    // Keys go to the focused window and are held about 80 ms, or the frame never sees them.
    private static void Key(string display, string window, string key) =>
        Xdotool(display, "windowfocus", window, "keydown", key, "sleep", "0.08", "keyup", key);

    private static string ScreenHash(string display)
    {
        var psi = new ProcessStartInfo("import") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-display", display, "-window", "root", "rgb:-" }) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        using var sha = SHA256.Create();
        var hash = Convert.ToHexString(sha.ComputeHash(p.StandardOutput.BaseStream));
        p.WaitForExit();
        return hash;
    }

    private static string Xdotool(string display, params string[] args)
    {
        using var p = Start("xdotool", display, args);
        var text = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return text;
    }

    private static Process StartServer(string xvfb, out string display)
    {
        var psi = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-nolisten", "tcp", "-screen", "0", "1366x1100x24" }) psi.ArgumentList.Add(a);
        var server = Process.Start(psi)!;
        _ = server.StandardError.ReadToEndAsync();
        display = ":" + server.StandardOutput.ReadLine()!.Trim();
        return server;
    }

    private static Process Start(string file, string display, params string[] args)
    {
        var psi = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        psi.Environment.Remove("WAYLAND_DISPLAY");
        psi.Environment["ALSA_CONFIG_PATH"] = "/dev/null";
        return Process.Start(psi)!;
    }
}
