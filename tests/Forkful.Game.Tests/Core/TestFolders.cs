namespace Forkful.Game.Tests.Core;

/// <summary>Removes a test's data folder once its run has ended.</summary>
internal static class TestFolders
{
    /// <summary>
    /// Drops the file writer's waiting texts for <paramref name="folder"/>, then deletes it. A sink of a later run
    /// in this process (analytics, the log) may still hold or create a file there; the folder is then left to the
    /// system's temporary cleanup rather than failing a test whose checks all passed.
    /// </summary>
    public static void Remove(string folder)
    {
        Forkful.Game.Config.LocalFiles.ForgetFolder(folder);
        try
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
