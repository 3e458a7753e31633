using Bramblix.Engine.Objects;

namespace Bramblix.Game.Core;

/// <summary>
/// A channel without arguments. Raising calls every listener at once, in the order they were
/// added; a listener whose component was destroyed is skipped, one that is merely switched off
/// is still called.
/// </summary>
public class EventChannel
{
    private readonly ListenerList<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;

    /// <summary>Adds a listener bound to the component it is a method of.</summary>
    public void AddListener(Action listener) => _listeners.Add(null, listener);

    /// <summary>Adds a listener bound to <paramref name="owner"/>, for lambdas.</summary>
    public void AddListener(Component owner, Action listener) => _listeners.Add(owner, listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        foreach (var entry in _listeners.Snapshot())
            if (entry.Callable) entry.Listener();
    }
}
