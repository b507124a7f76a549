namespace Forkful.Notifications;

/// <summary>
/// The observer and mediator registry. Delivers a notification to every subscriber of its name, synchronously and
/// in order of subscription. One per run.
/// </summary>
public class View
{
    // One per thread: a run is driven from one thread, so games side by side (in tests) each have their own.
    [ThreadStatic]
    private static View? instance;

    // Each name maps to an array that is replaced, never changed, on (un)subscription: a send already walking the
    // old array is unaffected by registrations its handlers make, and walking it allocates nothing.
    private readonly Dictionary<string, Observer[]> observerMap = new(StringComparer.Ordinal);
    private readonly Dictionary<string, MediatorEntry> mediatorMap = new(StringComparer.Ordinal);

    /// <summary>Makes the one registry; a second observer registry is refused.</summary>
    protected View()
    {
        if (instance is not null) throw SingleInstance.Duplicate("The observer registry");
        instance = this;
    }

    /// <summary>The one observer registry, made on first access.</summary>
    public static View Instance => instance ?? new View();

    /// <summary>The registry made so far, or null; lets a subclass's Instance reuse it.</summary>
    protected static View? Existing => instance;

    /// <summary>
    /// Stores <paramref name="mediator"/> under its name, reads its interests once and subscribes it to each in list
    /// order, then runs its on-register hook. A second mediator with a name already stored is ignored.
    /// </summary>
    public void RegisterMediator(Mediator mediator)
    {
        ArgumentNullException.ThrowIfNull(mediator);
        if (mediatorMap.ContainsKey(mediator.MediatorName)) return;

        var listed = mediator.ListensTo() ?? Array.Empty<string>();
        var interests = new string[listed.Count];
        for (var i = 0; i < interests.Length; i++)
        {
            interests[i] = listed[i] ?? throw new ArgumentException(
                "Mediator \"" + mediator.MediatorName + "\" lists a null interest at position " + i + ".", nameof(mediator));
        }

        var observer = new Observer(mediator.OnNotification, mediator);
        mediatorMap[mediator.MediatorName] = new MediatorEntry(mediator, observer, interests);
        for (var i = 0; i < interests.Length; i++) RegisterObserver(interests[i], observer);
        mediator.OnRegister();
    }

    /// <summary>The mediator stored under <paramref name="mediatorName"/>, or null.</summary>
    public Mediator? RetrieveMediator(string mediatorName) =>
        mediatorMap.TryGetValue(mediatorName, out var entry) ? entry.Mediator : null;

    /// <summary>Unsubscribes and takes out the mediator, then runs its on-remove hook; null when none was stored.</summary>
    public Mediator? RemoveMediator(string mediatorName)
    {
        if (!mediatorMap.Remove(mediatorName, out var entry)) return null;
        entry.Observer.Active = false;
        for (var i = 0; i < entry.Interests.Length; i++) RemoveObserver(entry.Interests[i], entry.Mediator);
        entry.Mediator.OnRemove();
        return entry.Mediator;
    }

    /// <summary>Calls every subscriber of the notification's name, in subscription order, before returning.</summary>
    public void NotifyObservers(Notification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        if (!observerMap.TryGetValue(notification.Name, out var observers)) return;
        for (var i = 0; i < observers.Length; i++)
        {
            var observer = observers[i];
            if (observer.Active) observer.Notify(notification);
        }
    }

    internal void RegisterObserver(string notificationName, Observer observer)
    {
        if (observerMap.TryGetValue(notificationName, out var old))
        {
            var grown = new Observer[old.Length + 1];
            Array.Copy(old, grown, old.Length);
            grown[old.Length] = observer;
            observerMap[notificationName] = grown;
        }
        else
        {
            observerMap[notificationName] = [observer];
        }
    }

    internal void RemoveObserver(string notificationName, object context)
    {
        if (!observerMap.TryGetValue(notificationName, out var old)) return;
        var kept = new List<Observer>(old.Length);
        foreach (var observer in old)
        {
            if (ReferenceEquals(observer.Context, context)) observer.Active = false;
            else kept.Add(observer);
        }
        if (kept.Count == 0) observerMap.Remove(notificationName);
        else observerMap[notificationName] = kept.ToArray();
    }

    internal static void Reset() => instance = null;

    private sealed record MediatorEntry(Mediator Mediator, Observer Observer, string[] Interests);
}
