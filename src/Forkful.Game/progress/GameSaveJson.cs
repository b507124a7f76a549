/*
 * Converts a GameSave to JSON text and back. Write streams the fields through a Utf8JsonWriter
 * into memory and decodes the bytes, while Parse walks the root object's properties and fills a
 * fresh GameSave. The key names are separate literals in the two methods, so a key changed in only
 * one of them loses its value on the next load. GameSaveInfo.TryAdopt turns an exception from
 * Parse into a fallback to the backup, so a value of the wrong type must keep throwing instead of
 * becoming a default.
 */
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Forkful.Game.Progress;

/// <summary>
/// The save file's text: one compact JSON object with the keys in a fixed order. Reading accepts the keys in any
/// order, ignores unknown keys and reads a missing key as empty; anything else malformed is an error.
/// </summary>
public static class GameSaveJson
{
    // Relaxed escaping keeps non-ASCII names readable in the file, as UTF-8.
    private static readonly JsonWriterOptions WriterOptions = new() { Indented = false, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>The compact JSON text of <paramref name="gs"/>.</summary>
    public static string Write(GameSave gs)
    {
        using var buffer = new MemoryStream();
        // The inner block disposes the writer, which flushes its pending bytes; the buffer is
        // complete only after it ends.
        using (var w = new Utf8JsonWriter(buffer, WriterOptions))
        {
            w.WriteStartObject();
            w.WriteNumber("player_id", gs.player_id);
            w.WriteString("name", gs.name ?? "");
            w.WriteNumber("coins", gs.coins);
            w.WriteStartArray("levels");
            foreach (var l in gs.levels)
            {
                w.WriteStartObject();
                w.WriteNumber("world_id", l.world_id);
                w.WriteNumber("them_id", l.them_id);
                w.WriteNumber("level_id", l.level_id);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteStartArray("owned_decorater");
            foreach (var d in gs.owned_decorater)
            {
                w.WriteStartObject();
                w.WriteNumber("world_id", d.world_id);
                w.WriteNumber("them_id", d.them_id);
                w.WriteNumber("decorater_id", d.decorater_id);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            WriteInts(w, "owned_tables", gs.owned_tables);
            WriteInts(w, "owned_forks", gs.owned_forks);
            WriteInts(w, "hasGotids", gs.hasGotids);
            WriteInts(w, "toGotids", gs.toGotids);
            w.WriteNumber("nowUseTable", gs.nowUseTable);
            w.WriteBoolean("storeGuided", gs.storeGuided);
            w.WriteEndObject();
        }
        // GetBuffer exposes the whole backing array, often longer than what was written, so Length
        // cuts off the unused tail.
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <summary>The save in <paramref name="text"/>; throws when it is not a JSON object of the save's shape.</summary>
    public static GameSave Parse(string text)
    {
        using var doc = JsonDocument.Parse(text);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the save is not a JSON object");
        // Absent keys keep the field initializers: "{}" gives 0 coins and empty, non-null lists,
        // as InitByGameSave requires.
        var gs = new GameSave();
        // A key that occurs twice is assigned twice, so the last one wins.
        foreach (var p in root.EnumerateObject())
        {
            var v = p.Value;
            switch (p.Name)
            {
                case "player_id": gs.player_id = v.GetInt32(); break;
                case "name": gs.name = v.ValueKind == JsonValueKind.Null ? "" : v.GetString()!; break;
                // GetInt32 throws on a string, a fraction or a number beyond int. A coin count of
                // -5 passes here and is raised to 0 later by FitToContent.
                case "coins": gs.coins = v.GetInt32(); break;
                case "levels": gs.levels = ReadObjects(v, o => new IDS(Int(o, "world_id"), Int(o, "them_id"), Int(o, "level_id"))); break;
                case "owned_decorater": gs.owned_decorater = ReadObjects(v, o => new Dec(Int(o, "world_id"), Int(o, "them_id"), Int(o, "decorater_id"))); break;
                case "owned_tables": gs.owned_tables = ReadInts(v); break;
                case "owned_forks": gs.owned_forks = ReadInts(v); break;
                case "hasGotids": gs.hasGotids = ReadInts(v); break;
                case "toGotids": gs.toGotids = ReadInts(v); break;
                case "nowUseTable": gs.nowUseTable = v.GetInt32(); break;
                case "storeGuided": gs.storeGuided = v.GetBoolean(); break;
                // An unknown key is not kept anywhere, so the next save drops it from the file.
                default: break;
            }
        }
        return gs;
    }

    private static void WriteInts(Utf8JsonWriter w, string key, List<int> values)
    {
        w.WriteStartArray(key);
        foreach (var v in values) w.WriteNumberValue(v);
        w.WriteEndArray();
    }

    private static List<int> ReadInts(JsonElement array)
    {
        // GetArrayLength throws for anything but an array, null included, so a list key never
        // yields a null list.
        var list = new List<int>(array.GetArrayLength());
        foreach (var e in array.EnumerateArray()) list.Add(e.GetInt32());
        return list;
    }

    private static List<T> ReadObjects<T>(JsonElement array, Func<JsonElement, T> read)
    {
        var list = new List<T>(array.GetArrayLength());
        foreach (var e in array.EnumerateArray())
        {
            // An entry such as 5 or null rejects the whole save, while {} passes and gets 0 for
            // each id.
            if (e.ValueKind != JsonValueKind.Object) throw new FormatException("a list entry is not a JSON object");
            list.Add(read(e));
        }
        return list;
    }

    /// <summary>
    /// Only an absent key gives 0: {"world_id":1} in levels reads as (1, 0, 0), but a null value
    /// throws.
    /// </summary>
    private static int Int(JsonElement o, string key) => o.TryGetProperty(key, out var v) ? v.GetInt32() : 0;
}
