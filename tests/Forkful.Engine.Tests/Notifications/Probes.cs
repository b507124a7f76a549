using Forkful.Notifications;

namespace Forkful.Engine.Tests.Notifications;

/// <summary>Starts every test from a fresh facade and registries, and forgets them afterwards.</summary>
public abstract class FacadeTestBase : IDisposable
{
    protected FacadeTestBase()
    {
        Facade.ResetForTests();
        Journal = new List<string>();
    }

    /// <summary>What every probe saw, in order, as "who:name".</summary>
    protected List<string> Journal { get; }

    public void Dispose()
    {
        Facade.ResetForTests();
        GC.SuppressFinalize(this);
    }
}

/// <summary>A mediator that writes every notification it gets into a journal and runs an optional reaction.</summary>
public sealed class ProbeMediator : Mediator
{
    private readonly List<string> journal;
    private string[] interests;

    public ProbeMediator(string name, List<string> journal, params string[] interests) : base(name)
    {
        this.journal = journal;
        this.interests = interests;
    }

    public int InterestReads { get; private set; }
    public Action<Notification>? OnHandle { get; set; }
    public Action? OnRegistered { get; set; }
    public bool Removed { get; private set; }
    public object? LastBody { get; private set; }

    /// <summary>Changes what the mediator would list if it were asked again.</summary>
    public void ReplaceInterests(params string[] names) => interests = names;

    public override IReadOnlyList<string> ListensTo()
    {
        InterestReads++;
        return interests;
    }

    public override void OnNotification(Notification notification)
    {
        journal.Add(MediatorName + ":" + notification.Name);
        LastBody = notification.Body;
        OnHandle?.Invoke(notification);
    }

    public override void OnRegister()
    {
        journal.Add(MediatorName + ":registered");
        OnRegistered?.Invoke();
    }

    public override void OnRemove() => Removed = true;
}

/// <summary>A command that journals each run and the instance that ran it.</summary>
public sealed class ProbeCommand : NotificationCommand
{
    public static List<string>? Journal;
    public static List<ProbeCommand> Instances { get; } = new();
    public static Action<Notification>? OnExecute;

    public static ICommand GetCommand()
    {
        var command = new ProbeCommand();
        Instances.Add(command);
        return command;
    }

    public override void Execute(Notification notification)
    {
        Journal?.Add("command:" + notification.Name + ":" + notification.Body);
        OnExecute?.Invoke(notification);
    }

    public static void Reset(List<string> journal)
    {
        Journal = journal;
        Instances.Clear();
        OnExecute = null;
    }
}

/// <summary>A proxy that counts its hooks.</summary>
public sealed class ProbeProxy(string name, object? data) : Proxy(name, data)
{
    public int Registered { get; private set; }
    public int Removed { get; private set; }

    public override void OnRegister() => Registered++;

    public override void OnRemove() => Removed++;
}

/// <summary>The test classes that share the probe command's journal: they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProbeJournal
{
    /// <summary>The collection's name.</summary>
    public const string Name = "Probe journal";
}
