using System.Collections;

namespace Bramblix.Engine.Rendering;

/// <summary>
/// A live list the host reads every frame: indexable, and <c>foreach</c> over it allocates
/// nothing. Members know their own slot, so leaving is cheap even with thousands of renderers.
/// </summary>
public sealed class RenderList<T> : IReadOnlyList<T> where T : class
{
    private readonly Func<T, int> _getSlot;
    private readonly Action<T, int> _setSlot;
    private readonly bool _keepOrder;
    private T[] _items = new T[16];

    /// <param name="keepOrder">
    /// Keep the order members joined in (cameras: the first is the main one). Otherwise the last
    /// member fills a leaver's slot, and the order means nothing.
    /// </param>
    internal RenderList(Func<T, int> getSlot, Action<T, int> setSlot, bool keepOrder)
    {
        _getSlot = getSlot;
        _setSlot = setSlot;
        _keepOrder = keepOrder;
    }

    public int Count { get; private set; }

    public T this[int index] => (uint)index < (uint)Count ? _items[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>The members as a span, for a host that wants them without bounds checks.</summary>
    public ReadOnlySpan<T> AsSpan() => _items.AsSpan(0, Count);

    internal void Add(T item)
    {
        if (_getSlot(item) >= 0) return;
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count] = item;
        _setSlot(item, Count);
        Count++;
    }

    internal void Remove(T item)
    {
        int slot = _getSlot(item);
        if (slot < 0 || slot >= Count || !ReferenceEquals(_items[slot], item)) return;
        Count--;
        if (_keepOrder)
        {
            for (int i = slot; i < Count; i++)
            {
                _items[i] = _items[i + 1];
                _setSlot(_items[i], i);
            }
        }
        else if (slot < Count)
        {
            _items[slot] = _items[Count];
            _setSlot(_items[slot], slot);
        }
        _items[Count] = null!;
        _setSlot(item, -1);
    }

    public Enumerator GetEnumerator() => new(this);
    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator : IEnumerator<T>
    {
        private readonly RenderList<T> _list;
        private int _index;

        internal Enumerator(RenderList<T> list)
        {
            _list = list;
            _index = -1;
        }

        public readonly T Current => _list._items[_index];
        readonly object IEnumerator.Current => Current;
        public bool MoveNext() => ++_index < _list.Count;
        public void Reset() => _index = -1;
        public readonly void Dispose() { }
    }
}
