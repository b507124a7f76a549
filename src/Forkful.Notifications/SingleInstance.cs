namespace Forkful.Notifications;

/// <summary>The message raised when a second facade or registry of one kind is made.</summary>
internal static class SingleInstance
{
    public static InvalidOperationException Duplicate(string kind) =>
        new(kind + " already exists: there is one per run, reached through its Instance.");
}
