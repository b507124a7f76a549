namespace Forkful.Engine;

/// <summary>
/// The things one run owns, one of each type: the run's own registries and state live here instead of in static
/// fields, so runs side by side never see each other's.
/// </summary>
public sealed class RunItems
{
    private readonly Dictionary<Type, object> items = new();

    /// <summary>The run's <typeparamref name="T"/>, made by <paramref name="make"/> on first use.</summary>
    public T Get<T>(Func<T> make) where T : class
    {
        ArgumentNullException.ThrowIfNull(make);
        if (items.TryGetValue(typeof(T), out var found)) return (T)found;
        var made = make();
        items[typeof(T)] = made;
        return made;
    }

    /// <summary>The run's <typeparamref name="T"/>, or null when none was made.</summary>
    public T? Peek<T>() where T : class => items.TryGetValue(typeof(T), out var found) ? (T)found : null;

    /// <summary>Puts <paramref name="item"/> in as the run's <typeparamref name="T"/>.</summary>
    public void Set<T>(T item) where T : class => items[typeof(T)] = item ?? throw new ArgumentNullException(nameof(item));
}
