using System.Diagnostics;
using Forkful.Engine;
using Raylib_cs;

namespace Forkful.Raylib;

/// <summary>
/// The game's two faces, regular and bold, found on the system at run time (the system font folders, then
/// fontconfig on Linux) and loaded with every code point the English UI shows; raylib's built-in font otherwise.
/// </summary>
internal sealed unsafe class FontLibrary : IDisposable
{
    /// <summary>Glyphs are rasterised at this size and scaled down with bilinear filtering.</summary>
    public const int GlyphSize = 96;

    /// <summary>
    /// The glyph size on a small screen (<see cref="ViewLayout.IsSmallScreen"/>), where the largest text is drawn
    /// under 100 pixels and most under 55: the two atlases take a quarter of the memory of the full size.
    /// </summary>
    public const int SmallScreenSize = 64;

    private static readonly int[] CodePoints = BuildCodePoints();
    // raylib's own padding around each glyph in the atlas.
    private const int GlyphPadding = 4;
    private static readonly Lock LookupGate = new();
    private static Task<(RasterFace? Regular, RasterFace? Bold)>? raster;
    private static int rasterSize = GlyphSize;
    private readonly bool ownsRegular;
    private readonly bool ownsBold;

    // A face rasterised on a worker thread: its glyphs, their places in the atlas and the atlas picture, which only
    // has to go to the device.
    private sealed class RasterFace
    {
        public GlyphInfo* Glyphs;
        public Rectangle* Recs;
        public Image Atlas;
        public int Size;
    }

    public FontLibrary()
    {
        var (regular, bold) = BeginLoadingFaces().GetAwaiter().GetResult();
        raster = null;
        (Regular, ownsRegular) = Upload("DejaVu Sans", regular);
        (Bold, ownsBold) = Upload("DejaVu Sans:bold", bold);
        if (!ownsBold && ownsRegular) Bold = Regular;
    }

    /// <summary>
    /// Starts finding the two font files (asking fontconfig, where needed, runs a program) and rasterising their
    /// glyphs on a worker thread, all plain CPU work, so that the window host has it done while the window opens;
    /// only the atlas upload waits for the window.
    /// </summary>
    public static Task BeginLoading(int glyphSize = GlyphSize)
    {
        lock (LookupGate)
        {
            if (raster is null) rasterSize = glyphSize;
        }
        return BeginLoadingFaces();
    }

    private static Task<(RasterFace?, RasterFace?)> BeginLoadingFaces()
    {
        lock (LookupGate)
        {
            var size = rasterSize;
            return raster ??= Task.Run(() => (
                Rasterise(FindFile("DejaVu Sans", new[] { "DejaVuSans.ttf", "segoeui.ttf", "Arial.ttf", "Helvetica.ttc" }), size),
                Rasterise(FindFile("DejaVu Sans:bold", new[] { "DejaVuSans-Bold.ttf", "segoeuib.ttf", "Arial Bold.ttf", "arialbd.ttf" }), size)));
        }
    }

    private static RasterFace? Rasterise(string? path, int size)
    {
        if (path is null) return null;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (IOException)
        {
            return null;
        }
        GlyphInfo* glyphs;
        fixed (byte* data = bytes)
        fixed (int* cps = CodePoints)
            glyphs = Rl.LoadFontData(data, bytes.Length, size, cps, CodePoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs;
        var atlas = Rl.GenImageFontAtlas(glyphs, &recs, CodePoints.Length, size, GlyphPadding, 0);
        // The glyph pictures were only needed to pack the atlas; drawing reads the atlas.
        for (var i = 0; i < CodePoints.Length; i++)
        {
            Rl.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        return new RasterFace { Glyphs = glyphs, Recs = recs, Atlas = atlas, Size = size };
    }

    private static (Font, bool) Upload(string pattern, RasterFace? face)
    {
        if (face is not null && face.Atlas.Data != null)
        {
            var font = new Font
            {
                BaseSize = face.Size,
                GlyphCount = CodePoints.Length,
                GlyphPadding = GlyphPadding,
                Glyphs = face.Glyphs,
                Recs = face.Recs,
                Texture = Rl.LoadTextureFromImage(face.Atlas),
            };
            Rl.UnloadImage(face.Atlas);
            if (Rl.IsFontValid(font))
            {
                Rl.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return (font, true);
            }
        }
        Log.Info($"font \"{pattern}\" not found, using the built-in font");
        return (Rl.GetFontDefault(), false);
    }

    /// <summary>The regular face.</summary>
    public Font Regular { get; }

    /// <summary>The bold face (titles, buttons, numbers).</summary>
    public Font Bold { get; }

    // The known font folders first: where the faces are installed there, no program has to run (fontconfig's
    // answer costs a process and the code to start one, for the same file). fontconfig finds them elsewhere.
    private static string? FindFile(string pattern, string[] fileNames)
    {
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
        return OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD() ? AskFontconfig(pattern) : null;
    }

    private static string? AskFontconfig(string pattern)
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo("fc-match", new[] { "-f", "%{file}\n", pattern })
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (p is null) return null;
            var file = p.StandardOutput.ReadLine()?.Trim();
            p.WaitForExit(2000);
            return !string.IsNullOrEmpty(file) && File.Exists(file)
                && (file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
                ? file : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // No fontconfig: the built-in font.
            return null;
        }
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
