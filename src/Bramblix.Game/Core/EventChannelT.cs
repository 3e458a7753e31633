/*
 * Carries one value from a raiser to the listeners held in one list, testing each entry's Callable
 * before calling it.
 */
using Bramblix.Engine.Objects;

namespace Bramblix.Game.Core;

/// <summary>A channel with one argument.</summary>
public class EventChannel<T>
{
    private readonly ListenerList<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(null, listener);
    public void AddListener(Component owner, Action<T> listener) => _listeners.Add(owner, listener);
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>
    /// Runs listeners on the raiser's own stack, so it returns only after the last one finishes.
    /// </summary>
    public void Invoke(T argument)
    {
        foreach (var entry in _listeners.Snapshot())
            if (entry.Callable) entry.Listener(argument);
    }
}
