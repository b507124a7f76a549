using System.Globalization;
using System.Text.Json;
using Data;
using Forkful.Engine;
using Forkful.Game.Config;
using Forkful.Notifications;

namespace Forkful.Game.Progress;

/// <summary>
/// The fork the player plays with, registered as "FORK_CHOICE_PROXY". The save has no field for it, so the choice
/// is kept in "forks.json" in the data folder, written crash-safely like the save. Only an owned fork can be
/// chosen; a choice that is no longer owned (the save was reset) or no longer exists reads as fork 0.
/// </summary>
public sealed class ForkChoiceProxy : Proxy
{
    /// <summary>The file's name in the data folder.</summary>
    public const string FileName = "forks.json";

    private readonly ConfigData configData;
    private readonly GameSaveInfo save;
    private int chosen;

    /// <summary>Makes the proxy over the configuration and the save record it checks ownership in.</summary>
    public ForkChoiceProxy(string proxyName, ConfigData cdata, GameSaveInfo save) : base(proxyName)
    {
        configData = cdata;
        this.save = save;
    }

    /// <summary>The fork in play: the chosen one while it is owned and in the fork sheet, else fork 0.</summary>
    public int Chosen => save.forks.Contains(chosen) && configData.forks.ContainsKey(chosen) ? chosen : 0;

    /// <summary>
    /// Reads the choice from the data folder as the save is read (see <see cref="LocalFiles.ReadKept"/>): a file that
    /// is not a choice is moved aside and its backup used; with neither, fork 0.
    /// </summary>
    public void Read()
    {
        var text = LocalFiles.ReadKept(SaveFiles.LocalPath(FileName), t => Parse(t) is not null);
        chosen = text is null ? 0 : Parse(text) ?? 0;
    }

    /// <summary>Puts owned fork <paramref name="forkId"/> in play and keeps the choice; false when it is not owned.</summary>
    public bool Choose(int forkId)
    {
        if (!save.forks.Contains(forkId) || !configData.forks.ContainsKey(forkId)) return false;
        chosen = forkId;
        // On the file writer's thread, which logs a failed write itself and tries it again.
        MyResources.QueueLocalGameInfo(FileName, Write(forkId));
        SendNotification(MessageString.Model_Now_Use_Fork_Change);
        return true;
    }

    /// <summary>The file's text for a choice.</summary>
    public static string Write(int forkId) => "{\"chosenFork\":" + forkId.ToString(CultureInfo.InvariantCulture) + "}\n";

    /// <summary>The choice a file's text holds; null when the text is not a choice (not JSON, no whole id, a negative one).</summary>
    public static int? Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        try
        {
            using var doc = JsonDocument.Parse(text);
            return doc.RootElement.ValueKind == JsonValueKind.Object
                && doc.RootElement.TryGetProperty("chosenFork", out var v)
                && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var id) && id >= 0
                ? id
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
