namespace Bramblix.Engine.Objects;

/// <summary>
/// A named factory for an object tree. Each instantiation builds a fresh, detached tree whose
/// root the engine renames "&lt;name&gt;(Clone)", so name-fragment tests hold for every instance.
/// </summary>
public sealed class ObjectTemplate
{
    private readonly Func<SceneObject> _build;

    public ObjectTemplate(string name, Func<SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    /// <summary>Builds the detached tree; the root carries the template's name until instantiated.</summary>
    public SceneObject Build()
    {
        var root = _build();
        if (root.Engine is not null) throw new InvalidOperationException($"Template '{Name}' returned a live object");
        root.Name = Name;
        return root;
    }

    public override string ToString() => Name;
}
