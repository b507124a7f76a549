namespace Forkful.Notifications;

/// <summary>
/// The one entry point for proxies, mediators, commands and sending. A game subclasses it and overrides the three
/// registry initialisers to plug in its own registries. One per run.
/// </summary>
public class Facade
{
    // One per thread: a run is driven from one thread, so games side by side (in tests) each have their own.
    [ThreadStatic]
    private static Facade? instance;
    private readonly Model model;
    private readonly Controller controller;
    private readonly View view;

    // Sends nest (a handler may send), so a stack of reusable notifications keeps steady-state sending allocation-free.
    private readonly Stack<Notification> pool = new();

    /// <summary>Makes the one facade and its registries through the initialisers, in the order model, controller, view.</summary>
    protected Facade()
    {
        if (instance is not null) throw SingleInstance.Duplicate("The facade");
        instance = this;
        // The initialisers pick registries and touch no field of a subclass, so calling them here is safe.
        model = InitializeModel();
        controller = InitializeController();
        view = InitializeView();
        if (!ReferenceEquals(controller.ObserverRegistry, view))
        {
            instance = null;
            throw new InvalidOperationException(
                "The command registry observes through another view than the facade's: its commands would never run.");
        }
    }

    /// <summary>The one facade, made (as a plain facade) on first access if no subclass made it first.</summary>
    public static Facade Instance => instance ?? new Facade();

    /// <summary>The facade made so far, or null; lets a subclass's Instance reuse it.</summary>
    protected static Facade? Existing => instance;

    /// <summary>Chooses the proxy registry.</summary>
    protected virtual Model InitializeModel() => Model.Instance;

    /// <summary>Chooses the command registry.</summary>
    protected virtual Controller InitializeController() => Controller.Instance;

    /// <summary>Chooses the observer and mediator registry.</summary>
    protected virtual View InitializeView() => View.Instance;

    /// <summary>Stores <paramref name="proxy"/> under its name.</summary>
    public void RegisterProxy(Proxy proxy) => model.RegisterProxy(proxy);

    /// <summary>The proxy stored under <paramref name="proxyName"/>, or null.</summary>
    public Proxy? RetrieveProxy(string proxyName) => model.RetrieveProxy(proxyName);

    /// <summary>Takes out the proxy stored under <paramref name="proxyName"/>; null when none was stored.</summary>
    public Proxy? RemoveProxy(string proxyName) => model.RemoveProxy(proxyName);

    /// <summary>Stores <paramref name="mediator"/>, subscribes it to its interests (read once), runs its on-register hook.</summary>
    public void RegisterMediator(Mediator mediator) => view.RegisterMediator(mediator);

    /// <summary>The mediator stored under <paramref name="mediatorName"/>, or null.</summary>
    public Mediator? RetrieveMediator(string mediatorName) => view.RetrieveMediator(mediatorName);

    /// <summary>Unsubscribes and takes out a mediator; null when none was stored.</summary>
    public Mediator? RemoveMediator(string mediatorName) => view.RemoveMediator(mediatorName);

    /// <summary>Binds a notification name to a command factory; each such notification runs a fresh command once.</summary>
    public void RegisterCommand(string notificationName, Func<ICommand> commandFactory) =>
        controller.RegisterCommand(notificationName, commandFactory);

    /// <summary>Unbinds the command of <paramref name="notificationName"/>.</summary>
    public void RemoveCommand(string notificationName) => controller.RemoveCommand(notificationName);

    /// <summary>
    /// Delivers a notification to every subscriber of <paramref name="notificationName"/>, in subscription order;
    /// all of them have run when this returns.
    /// </summary>
    public void SendNotification(string notificationName, object? body = null, string? type = null)
    {
        ArgumentNullException.ThrowIfNull(notificationName);
        var notification = pool.Count > 0 ? pool.Pop() : new Notification(notificationName);
        notification.Set(notificationName, body, type);
        try
        {
            view.NotifyObservers(notification);
        }
        finally
        {
            notification.Clear();
            pool.Push(notification);
        }
    }

    /// <summary>Delivers an existing notification object, as <see cref="SendNotification"/> does.</summary>
    public void NotifyObservers(Notification notification) => view.NotifyObservers(notification);

    /// <summary>Forgets the facade and all three registries, so each test starts from a fresh run.</summary>
    internal static void ResetForTests()
    {
        instance = null;
        Model.Reset();
        View.Reset();
        Controller.Reset();
    }
}
