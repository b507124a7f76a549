namespace Forkful.Notifications;

/// <summary>The proxy registry: proxies stored and found by their exact name. One per run.</summary>
public class Model
{
    // One per thread: a run is driven from one thread, so games side by side (in tests) each have their own.
    [ThreadStatic]
    private static Model? instance;
    private readonly Dictionary<string, Proxy> proxyMap = new(StringComparer.Ordinal);

    /// <summary>Makes the one registry; a second one of any kind of proxy registry is refused.</summary>
    protected Model()
    {
        if (instance is not null) throw SingleInstance.Duplicate("The proxy registry");
        instance = this;
    }

    /// <summary>The one proxy registry, made on first access.</summary>
    public static Model Instance => instance ?? new Model();

    /// <summary>The registry made so far, or null; lets a subclass's Instance reuse it.</summary>
    protected static Model? Existing => instance;

    /// <summary>Stores <paramref name="proxy"/> under its name (replacing any proxy of that name), then runs its on-register hook.</summary>
    public void RegisterProxy(Proxy proxy)
    {
        ArgumentNullException.ThrowIfNull(proxy);
        proxyMap[proxy.ProxyName] = proxy;
        proxy.OnRegister();
    }

    /// <summary>The proxy stored under <paramref name="proxyName"/>, or null.</summary>
    public Proxy? RetrieveProxy(string proxyName) => proxyMap.GetValueOrDefault(proxyName);

    /// <summary>Takes the proxy out and runs its on-remove hook; null when none was stored.</summary>
    public Proxy? RemoveProxy(string proxyName)
    {
        if (!proxyMap.Remove(proxyName, out var proxy)) return null;
        proxy.OnRemove();
        return proxy;
    }

    internal static void Reset() => instance = null;
}
