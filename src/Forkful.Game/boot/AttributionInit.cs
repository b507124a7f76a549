using Forkful.Engine;
using Forkful.Engine.Scene;
using Forkful.Services;
using Forkful.Services.Attribution;

namespace Forkful.Game.Boot;

/// <summary>Starts the install attribution service once, with the developer key from the settings.</summary>
public sealed class AttributionInit : Behaviour, IAttributionListener
{
    /// <summary>Before the first frame: initialise the service with the key and this receiver, then start it.</summary>
    protected override void Start()
    {
        var key = GameServices.Settings.AttributionDevKey;
        // Without a usable key the settings already said so once; the service simply stays off.
        if (key is null) return;
        GameServices.Attribution.Init(key, this);
        GameServices.Attribution.Start();
    }

    /// <inheritdoc/>
    public void OnInstallSourceKnown(IReadOnlyDictionary<string, string>? data, string? error)
    {
        if (error is not null) Log.Info("attribution: " + error);
    }
}
