namespace Forkful.Services.Haptics;

/// <summary>Device vibration; on the desktop the window host turns it into a short camera shake.</summary>
public interface IHaptics
{
    /// <summary>One short vibration.</summary>
    void Vibrate();
}

/// <summary>Counts vibrations and raises an event the host can turn into something visible.</summary>
public sealed class LocalHaptics : IHaptics
{
    /// <summary>Raised on every vibration.</summary>
    public event Action? Vibrated;

    /// <summary>How many vibrations were asked for.</summary>
    public int Count { get; private set; }

    /// <inheritdoc/>
    public void Vibrate()
    {
        Count++;
        Vibrated?.Invoke();
    }
}
