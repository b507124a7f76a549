namespace Forkful.Notifications;

/// <summary>
/// The command registry: binds a notification name to a factory; every notification of that name gets a fresh
/// command from the factory, run once. It subscribes through the observer registry, so commands and mediators of
/// one name run in the order they subscribed. One per run.
/// </summary>
public class Controller
{
    // One per thread: a run is driven from one thread, so games side by side (in tests) each have their own.
    [ThreadStatic]
    private static Controller? instance;
    private readonly Dictionary<string, Func<ICommand>> commandMap = new(StringComparer.Ordinal);
    private readonly View view;

    /// <summary>Makes the one registry and asks <see cref="InitializeController"/> for the view it observes through.</summary>
    protected Controller()
    {
        if (instance is not null) throw SingleInstance.Duplicate("The command registry");
        instance = this;
        // The initialiser picks a registry and touches no field of a subclass, so calling it here is safe.
        view = InitializeController();
    }

    /// <summary>The one command registry, made on first access.</summary>
    public static Controller Instance => instance ?? new Controller();

    /// <summary>The registry made so far, or null; lets a subclass's Instance reuse it.</summary>
    protected static Controller? Existing => instance;

    /// <summary>The observer registry commands subscribe through.</summary>
    internal View ObserverRegistry => view;

    /// <summary>Chooses the observer registry; a subclass returns its own so that it shares the facade's.</summary>
    protected virtual View InitializeController() => View.Instance;

    /// <summary>
    /// Binds <paramref name="notificationName"/> to <paramref name="commandFactory"/>. Binding a bound name again
    /// replaces the factory and keeps its place in the delivery order.
    /// </summary>
    public void RegisterCommand(string notificationName, Func<ICommand> commandFactory)
    {
        ArgumentNullException.ThrowIfNull(notificationName);
        ArgumentNullException.ThrowIfNull(commandFactory);
        if (!commandMap.ContainsKey(notificationName))
            view.RegisterObserver(notificationName, new Observer(ExecuteCommand, this));
        commandMap[notificationName] = commandFactory;
    }

    /// <summary>Makes a fresh command for the notification's name and runs it once; names with no binding are ignored.</summary>
    public void ExecuteCommand(Notification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        if (!commandMap.TryGetValue(notification.Name, out var factory)) return;
        factory().Execute(notification);
    }

    /// <summary>Unbinds <paramref name="notificationName"/>; later notifications of it run no command.</summary>
    public void RemoveCommand(string notificationName)
    {
        if (commandMap.Remove(notificationName)) view.RemoveObserver(notificationName, this);
    }

    internal static void Reset() => instance = null;
}
