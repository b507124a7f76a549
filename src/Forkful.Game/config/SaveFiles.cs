using Forkful.Engine;

namespace Forkful.Game.Config;

/// <summary>
/// The player's data files in the persistent data folder (the save and the small files beside it): read whole,
/// replaced whole and crash-safely through <see cref="LocalFiles"/>, deleted with their backup.
/// </summary>
public static class SaveFiles
{
    /// <summary>The whole text of the data file fileName; null, logging "加载本地游戏数据失败", when it does not exist.</summary>
    public static string? Load(string fileName)
    {
        var text = LocalFiles.ReadText(LocalPath(fileName));
        if (text is null) Log.Info("加载本地游戏数据失败");
        return text;
    }

    /// <summary>
    /// Replaces the data file's whole content, crash-safely (see <see cref="LocalFiles"/>), before it returns: the
    /// previous content stays in fileName + ".bak". True when written; false, unreported, when anything failed.
    /// </summary>
    public static bool Write(string fileName, string content)
    {
        try
        {
            LocalFiles.WriteNow(LocalPath(fileName), content);
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }

    /// <summary>
    /// Replaces the data file's whole content as <see cref="Write"/> does, on the file writer's thread: returns at
    /// once, and <see cref="LocalFiles.WriteProblem"/> tells how the latest write went.
    /// </summary>
    public static void Queue(string fileName, string content) => LocalFiles.WriteAtomically(LocalPath(fileName), content);

    /// <summary>
    /// Deletes the data file, and its backup with it: a deliberate delete must not come back at the next start.
    /// Does nothing when there is no file.
    /// </summary>
    public static void Delete(string fileName) => LocalFiles.Delete(LocalPath(fileName));

    /// <summary>The full path of a data file: the persistent data folder, "/", the file name.</summary>
    public static string LocalPath(string fileName) => Application.DataFolder + "/" + fileName;
}
