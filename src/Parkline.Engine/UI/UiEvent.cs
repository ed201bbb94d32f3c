namespace Parkline.Engine.UI;

/// <summary>
/// The actions a UI control calls, in the order they were added. A listener added or removed
/// while the event runs takes effect from the next call.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = [];
    private Action[] _snapshot = [];
    private bool _dirty;

    internal UiEvent(object owner) => Owner = owner;

    /// <summary>The control this event belongs to; a copy of the control gets its own copy of the event.</summary>
    internal object Owner { get; }

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
        _dirty = true;
    }

    public void RemoveListener(Action listener) => _dirty |= _listeners.Remove(listener);

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _dirty = true;
    }

    /// <summary>A new event for <paramref name="owner"/> with the same listeners.</summary>
    internal UiEvent CopyFor(object owner)
    {
        var copy = new UiEvent(owner);
        copy._listeners.AddRange(_listeners);
        copy._dirty = true;
        return copy;
    }

    public void Invoke()
    {
        if (_dirty)
        {
            _snapshot = [.. _listeners];
            _dirty = false;
        }

        var listeners = _snapshot;
        for (var i = 0; i < listeners.Length; i++)
        {
            listeners[i]();
        }
    }
}
