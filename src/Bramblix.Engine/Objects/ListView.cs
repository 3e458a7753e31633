using System.Collections;

namespace Bramblix.Engine.Objects;

/// <summary>
/// A read-only look at an engine list. `foreach` over it walks the list's own struct enumerator,
/// so per-frame loops over children or components allocate nothing, as an interface would.
/// </summary>
public readonly struct ListView<T> : IReadOnlyList<T>
{
    private readonly List<T> _items;

    internal ListView(List<T> items) => _items = items;

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    public List<T>.Enumerator GetEnumerator() => _items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => _items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _items.GetEnumerator();
}
