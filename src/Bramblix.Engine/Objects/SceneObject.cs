using Bramblix.Engine.Hosting;

namespace Bramblix.Engine.Objects;

/// <summary>
/// A node of the scene graph: a name, a tag, a layer, an active flag, a transform and components.
/// An object made with <c>new</c> is detached (a template being built); it goes live when it is
/// instantiated, placed in a scene, or parented under a live object.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    public SceneObject(string name = "GameObject", string tag = Tags.Untagged, Layer layer = Layer.Default)
    {
        Name = name;
        Tag = tag;
        Layer = layer;
        Transform = new Transform(this);
    }

    public string Name { get; set; }
    public string Tag { get; set; }
    public Layer Layer { get; set; }
    public Transform Transform { get; }

    /// <summary>The engine this object lives in; null while it is still being built.</summary>
    public GameEngine? Engine { get; internal set; }

    /// <summary>True once the end of the frame in which it was destroyed has passed.</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool DestroyPending { get; set; }
    internal bool SurvivesSceneLoads { get; set; }
    internal long CreationOrder { get; set; }

    public ListView<Component> Components => new(_components);
    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
                if (!t.GameObject._activeSelf) return false;
            return true;
        }
    }

    public bool CompareTag(string expected) => Tags.Matches(Tag, expected);

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.GameObject is not null) throw new InvalidOperationException("A component belongs to one object");
        component.GameObject = this;
        _components.Add(component);
        Engine?.Graph.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
            if (component is T match && !component.DestroyPending) return match;
        return null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var component in _components)
            if (component is T match && !component.DestroyPending) into.Add(match);
        foreach (var child in Transform.Children)
            child.GameObject.GetComponentsInChildren(into, includeInactive);
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        bool wasActive = ActiveInHierarchy;
        _activeSelf = value;
        if (Engine is not null && wasActive != ActiveInHierarchy)
            Engine.Graph.OnActiveInHierarchyChanged(this, !wasActive);
    }

    internal void RemoveDestroyedComponents()
    {
        _components.RemoveAll(static c => c.IsDestroyed);
        // Stripped path nodes live on as empty shells for the whole run: give back the array.
        if (_components.Count == 0) _components.Capacity = 0;
    }

    internal void OnParentChanged()
    {
        var parentObject = Transform.Parent?.GameObject;
        if (Engine is null && parentObject?.Engine is { } live) live.Graph.AttachTree(this);
    }

    public override string ToString() => Name;
}
