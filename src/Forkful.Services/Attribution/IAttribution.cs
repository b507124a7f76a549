namespace Forkful.Services.Attribution;

/// <summary>Receives the attribution service's callbacks.</summary>
public interface IAttributionListener
{
    /// <summary>Install data arrived (or the service reported a failure, with <paramref name="error"/> set).</summary>
    void OnInstallSourceKnown(IReadOnlyDictionary<string, string>? data, string? error);
}

/// <summary>The install attribution service, started once with a developer key.</summary>
public interface IAttribution
{
    /// <summary>Gives the service its key and the receiver of its callbacks.</summary>
    void Init(string devKey, IAttributionListener listener);
    /// <summary>Starts the service.</summary>
    void Start();
    /// <summary>True once started.</summary>
    bool IsStarted { get; }
}

/// <summary>A local stand-in: records that it was started and reports an organic install.</summary>
public sealed class LocalAttribution : IAttribution
{
    private IAttributionListener? listener;

    /// <inheritdoc/>
    public bool IsStarted { get; private set; }

    /// <inheritdoc/>
    public void Init(string devKey, IAttributionListener listener) => this.listener = listener;

    /// <inheritdoc/>
    public void Start()
    {
        if (IsStarted) return;
        IsStarted = true;
        listener?.OnInstallSourceKnown(new Dictionary<string, string> { ["install_source"] = "organic" }, null);
    }
}
