using Forkful.Engine.Scene;
using Forkful.Engine.UI;

namespace Forkful.Engine.Input;

/// <summary>The pointer events an event trigger can answer.</summary>
public enum PointerTriggerKind
{
    /// <summary>The pointer went down over the object.</summary>
    PointerDown,
    /// <summary>The press that began on the object ended.</summary>
    PointerUp,
    /// <summary>Down and up over the object.</summary>
    PointerClick,
}

/// <summary>
/// Pointer callbacks attached to an object without writing a handler class: a list of entries, each an event kind and
/// its listeners. Works on UI elements and on 3D objects with a collider alike. Disabled, it answers nothing.
/// </summary>
public sealed class PointerTriggers : Behaviour, IPointerPressReceiver, IPointerReleaseReceiver, IPointerClickReceiver
{
    /// <summary>One event kind and what to call for it.</summary>
    public sealed class Entry
    {
        /// <summary>An entry for <paramref name="eventId"/> with no listeners yet.</summary>
        public Entry(PointerTriggerKind eventId) => EventId = eventId;

        /// <summary>The event this entry answers.</summary>
        public PointerTriggerKind EventId { get; }

        /// <summary>The listeners, called in the order added.</summary>
        public EngineEvent<PointerEvent> Callback { get; } = new();
    }

    /// <summary>The entries, in order; add and remove freely.</summary>
    public List<Entry> Triggers { get; } = new();

    /// <summary>Adds an entry for <paramref name="eventId"/> calling <paramref name="listener"/>, and returns it.</summary>
    public Entry Add(PointerTriggerKind eventId, Action<PointerEvent> listener)
    {
        var e = new Entry(eventId);
        e.Callback.Add(listener);
        Triggers.Add(e);
        return e;
    }

    /// <summary>Removes one entry.</summary>
    public bool Remove(Entry entry) => Triggers.Remove(entry);

    /// <summary>Removes every entry for <paramref name="eventId"/>.</summary>
    public void RemoveAll(PointerTriggerKind eventId)
    {
        for (var i = Triggers.Count - 1; i >= 0; i--)
            if (Triggers[i].EventId == eventId) Triggers.RemoveAt(i);
    }

    /// <inheritdoc/>
    public void PointerPressed(PointerEvent eventData) => Fire(PointerTriggerKind.PointerDown, eventData);

    /// <inheritdoc/>
    public void PointerReleased(PointerEvent eventData) => Fire(PointerTriggerKind.PointerUp, eventData);

    /// <inheritdoc/>
    public void PointerClicked(PointerEvent eventData) => Fire(PointerTriggerKind.PointerClick, eventData);

    /// <inheritdoc/>
    protected internal override void OnEnable() => EventSystem.Ensure();

    private void Fire(PointerTriggerKind id, PointerEvent data)
    {
        // An entry removed by its own callback must not shift the next one past the loop.
        for (var i = 0; i < Triggers.Count; i++)
        {
            var e = Triggers[i];
            if (e.EventId != id) continue;
            e.Callback.Invoke(data);
            if (i < Triggers.Count && Triggers[i] != e) i--;
        }
    }
}
