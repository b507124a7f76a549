namespace Forkful.Notifications;

/// <summary>A named holder of model data, kept in the proxy registry under its name.</summary>
public class Proxy : Notifier
{
    /// <summary>Makes a proxy with its registry name and its data object.</summary>
    public Proxy(string proxyName, object? data = null)
    {
        ArgumentNullException.ThrowIfNull(proxyName);
        ProxyName = proxyName;
        Data = data;
    }

    /// <summary>The name the proxy is stored and retrieved under.</summary>
    public string ProxyName { get; }

    /// <summary>The data object this proxy stands for.</summary>
    public object? Data { get; set; }

    /// <summary>Called by the registry right after the proxy has been stored.</summary>
    public virtual void OnRegister() { }

    /// <summary>Called by the registry right after the proxy has been taken out.</summary>
    public virtual void OnRemove() { }
}
