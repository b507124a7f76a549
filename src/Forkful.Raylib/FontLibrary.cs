using System.Diagnostics;
using Forkful.Engine;
using Raylib_cs;

namespace Forkful.Raylib;

/// <summary>
/// The game's two faces, regular and bold, found on the system at run time (fontconfig on Linux, the system font
/// folders elsewhere) and loaded with every code point the English UI shows; raylib's built-in font otherwise.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    /// <summary>Glyphs are rasterised at this size and scaled down with bilinear filtering.</summary>
    public const int BaseSize = 96;

    private static readonly int[] CodePoints = BuildCodePoints();
    private readonly bool ownsRegular;
    private readonly bool ownsBold;

    public FontLibrary()
    {
        (Regular, ownsRegular) = Load("DejaVu Sans", new[] { "DejaVuSans.ttf", "segoeui.ttf", "Arial.ttf", "Helvetica.ttc" });
        (Bold, ownsBold) = Load("DejaVu Sans:bold", new[] { "DejaVuSans-Bold.ttf", "segoeuib.ttf", "Arial Bold.ttf", "arialbd.ttf" });
        if (!ownsBold && ownsRegular) Bold = Regular;
    }

    /// <summary>The regular face.</summary>
    public Font Regular { get; }

    /// <summary>The bold face (titles, buttons, numbers).</summary>
    public Font Bold { get; }

    private static (Font, bool) Load(string pattern, string[] fileNames)
    {
        var path = FindFile(pattern, fileNames);
        if (path is not null)
        {
            var font = Rl.LoadFontEx(path, BaseSize, CodePoints, CodePoints.Length);
            if (Rl.IsFontValid(font) && font.GlyphCount > 0)
            {
                Rl.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return (font, true);
            }
        }
        Log.Info($"font \"{pattern}\" not found, using the built-in font");
        return (Rl.GetFontDefault(), false);
    }

    private static string? FindFile(string pattern, string[] fileNames)
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            try
            {
                using var p = Process.Start(new ProcessStartInfo("fc-match", new[] { "-f", "%{file}\n", pattern })
                {
                    RedirectStandardOutput = true,
                    RedirectStandardError = true,
                    UseShellExecute = false,
                });
                if (p is not null)
                {
                    var file = p.StandardOutput.ReadLine()?.Trim();
                    p.WaitForExit(2000);
                    if (!string.IsNullOrEmpty(file) && File.Exists(file)
                        && (file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)))
                        return file;
                }
            }
            catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
            {
                // No fontconfig: fall through to the known folders.
            }
        }
        var dirs = new[]
        {
            Environment.GetFolderPath(Environment.SpecialFolder.Fonts),
            "/usr/share/fonts/truetype/dejavu", "/System/Library/Fonts", "/Library/Fonts",
        };
        foreach (var dir in dirs)
            foreach (var name in fileNames)
            {
                if (string.IsNullOrEmpty(dir)) continue;
                var f = Path.Combine(dir, name);
                if (File.Exists(f)) return f;
            }
        return null;
    }

    private static int[] BuildCodePoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++) list.Add(c);
        for (var c = 0xA0; c <= 0xFF; c++) list.Add(c);
        // Prices, ratings, ellipses and typographic quotes of the English UI.
        list.AddRange(new[] { 0x20AC, 0x2605, 0x2606, 0x2026, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2190, 0x2192, 0x2713, 0x2715 });
        return list.ToArray();
    }

    public void Dispose()
    {
        if (ownsRegular) Rl.UnloadFont(Regular);
        if (ownsBold) Rl.UnloadFont(Bold);
    }
}
