using System.Buffers;
using System.Text.Json;
using Forkful.Engine;

namespace Forkful.Raylib;

/// <summary>
/// The window's size, position and full-screen state between runs, kept in "window.json" in the data folder,
/// apart from the save. A missing file means a fresh window; a broken one is logged and ignored the same way.
/// </summary>
public static class WindowSettings
{
    /// <summary>The settings file's name in the data folder.</summary>
    public const string FileName = "window.json";

    /// <summary>The remembered place in <paramref name="dataDir"/>, or null when there is none that can be used.</summary>
    public static WindowPlace? Load(string dataDir)
    {
        var path = Path.Combine(dataDir, FileName);
        if (!File.Exists(path)) return null;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            var root = doc.RootElement;
            if (root.ValueKind == JsonValueKind.Object
                && Int(root, "x") is { } x && Int(root, "y") is { } y
                && Int(root, "width") is { } w && Int(root, "height") is { } h && w > 0 && h > 0
                && root.TryGetProperty("fullScreen", out var f) && f.ValueKind is JsonValueKind.True or JsonValueKind.False)
                return new WindowPlace(x, y, w, h, f.GetBoolean());
            Log.Error($"window settings ignored, the window opens fresh: {path}");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"window settings unreadable, the window opens fresh: {path}: {e.Message}");
        }
        return null;
    }

    /// <summary>Writes <paramref name="place"/> to <paramref name="dataDir"/>; a failure is logged, never thrown.</summary>
    public static void Save(string dataDir, WindowPlace place)
    {
        var path = Path.Combine(dataDir, FileName);
        try
        {
            Directory.CreateDirectory(dataDir);
            // Written beside and moved over, so a crash mid-write never leaves half a file.
            var tmp = path + ".tmp";
            File.WriteAllBytes(tmp, Json(place));
            File.Move(tmp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"window settings not written: {path}: {e.Message}");
        }
    }

    // Five fields written by hand: the reflection-based serializer would load its whole machinery for them as the
    // game closes.
    private static byte[] Json(WindowPlace place)
    {
        var buffer = new ArrayBufferWriter<byte>(128);
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteNumber("x", place.X);
            w.WriteNumber("y", place.Y);
            w.WriteNumber("width", place.Width);
            w.WriteNumber("height", place.Height);
            w.WriteBoolean("fullScreen", place.FullScreen);
            w.WriteEndObject();
        }
        return [.. buffer.WrittenSpan, (byte)'\n'];
    }

    private static int? Int(JsonElement root, string name) =>
        root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n) ? n : null;
}
