namespace Forkful.Notifications;

/// <summary>
/// One message: a name, an optional body and an optional type string. Objects handed to handlers by a send are
/// pooled and reused after that send returns, so a handler reads what it needs and keeps no reference to them.
/// </summary>
public sealed class Notification
{
    /// <summary>Makes a notification for direct delivery (tests, hand-driven handlers).</summary>
    public Notification(string name, object? body = null, string? type = null)
    {
        Name = name;
        Body = body;
        Type = type;
    }

    /// <summary>The name every receiver is keyed by; compared exactly, letter case included.</summary>
    public string Name { get; private set; }

    /// <summary>What the notification carries, or null.</summary>
    public object? Body { get; private set; }

    /// <summary>A free-form type string; senders may leave it null.</summary>
    public string? Type { get; private set; }

    internal void Set(string name, object? body, string? type)
    {
        Name = name;
        Body = body;
        Type = type;
    }

    /// <summary>Drops the body so a pooled notification keeps nothing alive.</summary>
    internal void Clear()
    {
        Body = null;
        Type = null;
    }

    /// <inheritdoc/>
    public override string ToString() => Type is null ? Name : Name + " (" + Type + ")";
}
