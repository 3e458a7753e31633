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
        this.name = name;
        this.tag = tag;
        this.layer = layer;
        transform = new Transform(this);
    }

    public string name { get; set; }
    public string tag { get; set; }
    public Layer layer { get; set; }
    public Transform transform { get; }

    /// <summary>The engine this object lives in; null while it is still being built.</summary>
    public GameEngine? engine { get; internal set; }

    /// <summary>True once the end of the frame in which it was destroyed has passed.</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool DestroyPending { get; set; }
    internal bool SurvivesSceneLoads { get; set; }
    internal long CreationOrder { get; set; }

    public ListView<Component> components => new(_components);
    public bool activeSelf => _activeSelf;

    public bool activeInHierarchy
    {
        get
        {
            for (var t = transform; t is not null; t = t.parent)
                if (!t.gameObject._activeSelf) return false;
            return true;
        }
    }

    public bool CompareTag(string expected) => Tags.Matches(tag, expected);

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.gameObject is not null) throw new InvalidOperationException("A component belongs to one object");
        component.gameObject = this;
        _components.Add(component);
        engine?.Graph.OnComponentAdded(component);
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
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in transform.children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var component in _components)
            if (component is T match && !component.DestroyPending) into.Add(match);
        foreach (var child in transform.children)
            child.gameObject.GetComponentsInChildren(into, includeInactive);
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        bool wasActive = activeInHierarchy;
        _activeSelf = value;
        if (engine is not null && wasActive != activeInHierarchy)
            engine.Graph.OnActiveInHierarchyChanged(this, !wasActive);
    }

    internal void RemoveDestroyedComponents()
    {
        _components.RemoveAll(static c => c.IsDestroyed);
        // Stripped path nodes live on as empty shells for the whole run: give back the array.
        if (_components.Count == 0) _components.Capacity = 0;
    }

    internal void OnParentChanged()
    {
        var parentObject = transform.parent?.gameObject;
        if (engine is null && parentObject?.engine is { } live) live.Graph.AttachTree(this);
    }

    public override string ToString() => name;
}
