/*
 * Adding and removing edit a list, while both ways of running walk an array copied from it on the
 * first run after an edit.
 */
using Bramblix.Engine.Hosting;
using Bramblix.Engine.Objects;

namespace Bramblix.Engine.UI;

/// <summary>A <see cref="UIEvent"/> whose listeners take one value (a text field's text).</summary>
public sealed class UIEvent<T>
{
    private readonly List<Action<T>> _listeners = new();
    private Action<T>[] _snapshot = [];
    private bool _changed;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
        _changed = true;
    }

    public void RemoveListener(Action<T> listener)
    {
        // Delegates match by target and method, so a listener added twice loses one entry per
        // call.
        if (_listeners.Remove(listener)) _changed = true;
    }

    public void RemoveAllListeners()
    {
        if (_listeners.Count == 0) return;
        _listeners.Clear();
        _changed = true;
    }

    public void Invoke(T value)
    {
        foreach (var listener in Snapshot()) listener(value);
    }

    internal void InvokeLogged(T value, ILog log, Component owner, string eventName)
    {
        foreach (var listener in Snapshot())
        {
            // Caught per listener, so the rest still get the value; Invoke instead lets the
            // exception out and skips them.
            try { listener(value); }
            catch (Exception error) { log.Error($"{owner.GetType().Name}.{eventName} on '{owner.Name}' failed: {error}"); }
        }
    }

    private Action<T>[] Snapshot()
    {
        if (_changed)
        {
            // A new array, not a refill: a listener that edits the list and runs the event again
            // leaves the outer loop on its old array.
            _snapshot = _listeners.ToArray();
            _changed = false;
        }
        return _snapshot;
    }
}
