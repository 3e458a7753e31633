/*
 * Hands two values, in a fixed order, to the callable listeners of one list whenever Invoke is
 * called.
 */
using Bramblix.Engine.Objects;

namespace Bramblix.Game.Core;

/// <summary>A channel with two arguments.</summary>
public class EventChannel<T1, T2>
{
    private readonly ListenerList<Action<T1, T2>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T1, T2> listener) => _listeners.Add(null, listener);
    public void AddListener(Component owner, Action<T1, T2> listener) => _listeners.Add(owner, listener);
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T1 first, T2 second)
    {
        // Nothing is caught here: if the second of three listeners throws, the third is not
        // called.
        foreach (var entry in _listeners.Snapshot())
            if (entry.Callable) entry.Listener(first, second);
    }
}
