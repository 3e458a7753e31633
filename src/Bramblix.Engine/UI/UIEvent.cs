using Bramblix.Engine.Hosting;
using Bramblix.Engine.Objects;

namespace Bramblix.Engine.UI;

/// <summary>
/// A list of parameterless listeners, called in the order they were added. Listeners added or
/// removed while the event runs take effect from its next run; running it allocates nothing.
/// </summary>
public sealed class UIEvent
{
    private readonly List<Action> _listeners = new();
    private Action[] _snapshot = [];
    private bool _changed;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
        _changed = true;
    }

    public void RemoveListener(Action listener)
    {
        if (_listeners.Remove(listener)) _changed = true;
    }

    public void RemoveAllListeners()
    {
        if (_listeners.Count == 0) return;
        _listeners.Clear();
        _changed = true;
    }

    /// <summary>Runs every listener; an exception stops the run and reaches the caller.</summary>
    public void Invoke()
    {
        foreach (var listener in Snapshot()) listener();
    }

    /// <summary>The engine's own run: a failing listener is logged and the others still run.</summary>
    internal void InvokeLogged(ILog log, Component owner, string eventName)
    {
        foreach (var listener in Snapshot())
        {
            try { listener(); }
            catch (Exception error) { log.Error($"{owner.GetType().Name}.{eventName} on '{owner.Name}' failed: {error}"); }
        }
    }

    private Action[] Snapshot()
    {
        if (_changed)
        {
            _snapshot = _listeners.ToArray();
            _changed = false;
        }
        return _snapshot;
    }
}
