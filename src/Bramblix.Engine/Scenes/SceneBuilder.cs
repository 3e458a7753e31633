using Bramblix.Engine.Objects;

namespace Bramblix.Engine.Scenes;

/// <summary>
/// Collects the root objects of a scene being built. The order of <see cref="Add(string)"/> calls is
/// the scene order: Awake, OnEnable and Start of the scene's components follow it.
/// </summary>
public sealed class SceneBuilder
{
    private readonly List<SceneObject> _roots = new();

    internal SceneBuilder(int index, string name)
    {
        Index = index;
        Name = name;
    }

    public int Index { get; }
    public string Name { get; }

    internal IReadOnlyList<SceneObject> Roots => _roots;

    public SceneObject Add(string name, string tag = Tags.Untagged, Layer layer = Layer.Default) => Add(new SceneObject(name, tag, layer));

    public SceneObject Add(SceneObject root)
    {
        if (root.Engine is not null || root.Transform.Parent is not null)
            throw new InvalidOperationException($"'{root.Name}' is already placed; a scene takes new root objects");
        _roots.Add(root);
        return root;
    }
}
