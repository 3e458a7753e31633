using Bramblix.Engine.Objects;

namespace Bramblix.Game.Core;

/// <summary>
/// The listeners of one channel, in the order they were added, each with the component it is
/// bound to. The array is replaced, never changed in place, so a listener may add listeners or
/// raise other channels while it is being called.
/// </summary>
internal sealed class ListenerList<TDelegate> where TDelegate : Delegate
{
    private Entry[] _entries = [];

    public int Count => _entries.Length;

    public void Add(Component? owner, TDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        // The array is copied anyway; leaving out the destroyed owners on the way keeps a channel
        // that is rarely raised (revives) from holding every stripped node of a long run.
        var entries = _entries;
        int live = 0;
        foreach (var entry in entries)
            if (entry.Callable) live++;
        var grown = new Entry[live + 1];
        int next = 0;
        foreach (var entry in entries)
            if (entry.Callable) grown[next++] = entry;
        grown[^1] = new Entry(owner ?? listener.Target as Component, listener);
        _entries = grown;
    }

    public void Clear() => _entries = [];

    /// <summary>The listeners to call now; listeners of destroyed components are dropped on the way.</summary>
    public Entry[] Snapshot()
    {
        var entries = _entries;
        foreach (var entry in entries)
            if (entry.Owner is { IsDestroyed: true })
            {
                _entries = Array.FindAll(entries, static e => e.Owner is not { IsDestroyed: true });
                return _entries;
            }
        return entries;
    }

    internal readonly record struct Entry(Component? Owner, TDelegate Listener)
    {
        /// <summary>A component destroyed during this raise is not called either.</summary>
        public bool Callable => Owner is not { IsDestroyed: true };
    }
}
