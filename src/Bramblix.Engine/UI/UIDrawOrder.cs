using Bramblix.Engine.Objects;

namespace Bramblix.Engine.UI;

/// <summary>
/// The widgets of every canvas in draw order: canvases by sorting order, then hierarchy order
/// within each, later on top. Widgets join in OnEnable and leave in OnDisable; the order is worked
/// out again only when a widget joins, leaves, or moves in the hierarchy.
/// </summary>
internal sealed class UIDrawOrder
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<UIElement> _registered = new();
    private readonly List<UIElement> _ordered = new();
    private bool _dirty;

    /// <summary>The widgets back to front as last worked out; an entry whose DrawIndex differs has left since.</summary>
    internal List<UIElement> Ordered => _ordered;

    /// <summary>The live canvases, in the order last worked out.</summary>
    internal List<Canvas> Canvases => _canvases;

    internal void MarkChanged() => _dirty = true;

    internal void Add(UIElement element)
    {
        if (element.RegistryIndex >= 0) return;
        element.RegistryIndex = _registered.Count;
        _registered.Add(element);
        _dirty = true;
    }

    /// <summary>Takes a widget out; false when it was not in.</summary>
    internal bool Remove(UIElement element)
    {
        int index = element.RegistryIndex;
        if (index < 0) return false;
        int last = _registered.Count - 1;
        var moved = _registered[last];
        _registered[index] = moved;
        moved.RegistryIndex = index;
        _registered.RemoveAt(last);
        element.RegistryIndex = -1;
        element.DrawIndex = -1;
        _dirty = true;
        return true;
    }

    /// <summary>Adds a canvas; false when it was in already.</summary>
    internal bool AddCanvas(Canvas canvas)
    {
        if (canvas.Registered) return false;
        canvas.Registered = true;
        _canvases.Add(canvas);
        _dirty = true;
        return true;
    }

    internal void RemoveCanvas(Canvas canvas)
    {
        if (!canvas.Registered) return;
        canvas.Registered = false;
        _canvases.Remove(canvas);
        _dirty = true;
    }

    internal void Ensure()
    {
        if (!_dirty && !HierarchyMoved()) return;
        _dirty = false;
        Rebuild();
    }

    // Cheap checks of what joining and leaving do not report: a widget moved to another parent,
    // place among its siblings or root (its tree taken off the canvas), or switched on or off in
    // a way that skipped its hooks. A reordering higher up that keeps all of these is not seen.
    private bool HierarchyMoved()
    {
        for (int i = 0; i < _canvases.Count; i++)
            if (_canvases[i].IsActiveAndEnabled != _canvases[i].WasLive) return true;
        for (int i = 0; i < _registered.Count; i++)
        {
            var element = _registered[i];
            var t = element.Transform;
            if (!ReferenceEquals(t.Parent, element.OrderParent) || t.GetSiblingIndex() != element.OrderSibling) return true;
            if (IsLive(element, out var root) != element.WasLive || !ReferenceEquals(root, element.OrderRoot)) return true;
        }
        return false;
    }

    // IsActiveAndEnabled and the tree's root in one walk up.
    private static bool IsLive(UIElement element, out Transform root)
    {
        bool active = element.Enabled && !element.IsDestroyed;
        root = element.Transform;
        for (var t = element.Transform; t is not null; t = t.Parent)
        {
            active &= t.GameObject.ActiveSelf;
            root = t;
        }
        return active;
    }

    private void Rebuild()
    {
        SortCanvases();
        for (int i = 0; i < _ordered.Count; i++) _ordered[i].DrawIndex = -1;
        _ordered.Clear();
        for (int i = 0; i < _registered.Count; i++)
        {
            var element = _registered[i];
            var t = element.Transform;
            element.OrderParent = t.Parent;
            element.OrderSibling = t.GetSiblingIndex();
            element.WasLive = IsLive(element, out var root);
            element.OrderRoot = root;
            element.DrawIndex = -1;
        }
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            canvas.WasLive = canvas.IsActiveAndEnabled;
            // A canvas inside another draws as part of the outer one.
            if (canvas.WasLive && !HasCanvasAbove(canvas)) Collect(canvas.Transform);
        }
    }

    private void Collect(Transform node)
    {
        var holder = node.GameObject;
        if (!holder.ActiveSelf || holder.IsDestroyed) return;
        var components = holder.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is UIElement { RegistryIndex: >= 0, DrawIndex: < 0, Enabled: true, IsDestroyed: false } element)
            {
                element.DrawIndex = _ordered.Count;
                _ordered.Add(element);
            }
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i]);
    }

    private static bool HasCanvasAbove(Canvas canvas)
    {
        for (var t = canvas.Transform.Parent; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is { Registered: true }) return true;
        return false;
    }

    // Few canvases, and already in order nearly always: an insertion sort allocates nothing.
    private void SortCanvases()
    {
        for (int i = 1; i < _canvases.Count; i++)
        {
            var item = _canvases[i];
            int j = i - 1;
            while (j >= 0 && DrawsAfter(_canvases[j], item))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = item;
        }
    }

    private static bool DrawsAfter(Canvas a, Canvas b) =>
        a.SortingOrder != b.SortingOrder ? a.SortingOrder > b.SortingOrder : a.CreationOrder > b.CreationOrder;
}
