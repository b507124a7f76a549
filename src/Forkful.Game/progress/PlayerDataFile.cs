using System.Text.Json;
using Forkful.Engine;
using Forkful.Game.Config;

namespace Forkful.Game.Progress;

/// <summary>
/// How the player's small files beside the save (settings, stars, chest keys) are read and written: a JSON object,
/// read the way the save is (a file that does not read is moved aside and its backup used, see
/// <see cref="LocalFiles.ReadKept"/>), written crash-safely on the file writer's thread, and never worth a stop.
/// </summary>
internal static class PlayerDataFile
{
    /// <summary>
    /// Reads the file at <paramref name="path"/> through <paramref name="read"/>, which takes the root object and
    /// says whether it holds what the file should; false when neither the file nor its backup did (or none exists).
    /// </summary>
    public static bool Load(string path, Func<JsonElement, bool> read) =>
        LocalFiles.ReadKept(path, text => TryRead(text, read)) is not null;

    /// <summary>
    /// Writes <paramref name="json"/> to <paramref name="path"/>; false for a file that is never written (no path)
    /// and while the latest write failed. A failure is logged as "<paramref name="what"/> not written", never thrown.
    /// </summary>
    public static bool Save(string? path, string what, Func<string> json)
    {
        if (path is null) return false;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // The writer's thread logs a failed write itself and tries it again.
            LocalFiles.WriteAtomically(path, json());
            return LocalFiles.WriteProblem(path) is null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Alert($"{what} not written: {path}: {LocalFiles.DescribeWriteFailure(path, e)}");
            return false;
        }
    }

    /// <summary>
    /// As <see cref="Save"/>, with the text made by <paramref name="text"/> on the file writer's thread when the file
    /// is written: the delegate must read a state of its own, safely from that thread.
    /// </summary>
    public static bool Queue(string path, string what, Func<string> text)
    {
        try
        {
            // The folder is made when the file is not there yet (the first save, or play removed it); a file already
            // there is asked after without a new object, as every level won saves.
            if (!File.Exists(path)) Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            LocalFiles.WriteAtomically(path, text);
            return LocalFiles.WriteProblem(path) is null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Alert($"{what} not written: {path}: {LocalFiles.DescribeWriteFailure(path, e)}");
            return false;
        }
    }

    private static bool TryRead(string text, Func<JsonElement, bool> read)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            return doc.RootElement.ValueKind == JsonValueKind.Object && read(doc.RootElement);
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
