using Bramblix.Engine.Objects;
using Bramblix.Engine.Physics;

namespace Bramblix.Game.Content.Templates;

/// <summary>
/// One thing the game's code relies on a template to carry, with the words that name it when it
/// is missing ("the tag 'road'", "a CreateTrap component"). Checked on a freshly built tree.
/// </summary>
public sealed class TemplateNeed
{
    private readonly Func<SceneObject, bool> _isMet;

    public TemplateNeed(string piece, Func<SceneObject, bool> isMet)
    {
        Piece = piece;
        _isMet = isMet;
    }

    /// <summary>What the template must carry, as the failure message names it.</summary>
    public string Piece { get; }

    public bool IsMetBy(SceneObject root) => _isMet(root);

    public static TemplateNeed Tag(string tag) => new($"the tag '{tag}'", root => root.CompareTag(tag));

    public static TemplateNeed NameContains(string fragment) =>
        new($"'{fragment}' in its name", root => root.Name.Contains(fragment, StringComparison.Ordinal));

    public static TemplateNeed NameLacks(string fragment) =>
        new($"a name without '{fragment}'", root => !root.Name.Contains(fragment, StringComparison.Ordinal));

    public static TemplateNeed Component<T>() where T : class =>
        new($"a {typeof(T).Name} component", root => root.GetComponent<T>() is not null);

    /// <summary>A component whose settings pass <paramref name="check"/>; <paramref name="piece"/> says which settings.</summary>
    public static TemplateNeed Component<T>(string piece, Func<T, bool> check) where T : class =>
        new(piece, root => root.GetComponent<T>() is { } component && check(component));

    public static TemplateNeed Child(int index) => new($"a child at index {index}", root => root.Transform.ChildCount > index);

    /// <summary>A child at <paramref name="path"/> (child indices from the root down) that carries a <typeparamref name="T"/>.</summary>
    public static TemplateNeed ChildComponent<T>(params int[] path) where T : class =>
        new($"a {typeof(T).Name} on child {string.Join('/', path)}", root => ChildAt(root, path)?.GetComponent<T>() is not null);

    public static TemplateNeed ChildNamed<T>(string childName) where T : class =>
        new($"a child named '{childName}' with a {typeof(T).Name}",
            root => root.Transform.Children.Any(c => c.GameObject.Name == childName && c.GameObject.GetComponent<T>() is not null));

    /// <summary>A direct child tagged <paramref name="tag"/> whose collider is a trigger.</summary>
    public static TemplateNeed TriggerChild(string tag) =>
        new($"a trigger child tagged '{tag}'",
            root => root.Transform.Children.Any(c => c.GameObject.CompareTag(tag) && c.GameObject.GetComponent<Collider>() is { IsTrigger: true }));

    /// <summary>Its own solid collider on <paramref name="layer"/>, where the ground checks look.</summary>
    public static TemplateNeed SolidColliderOn(Layer layer) =>
        new($"a solid collider on the {layer} layer",
            root => root.Layer == layer && root.GetComponent<Collider>() is { IsTrigger: false });

    private static SceneObject? ChildAt(SceneObject root, int[] path)
    {
        var at = root.Transform;
        foreach (int index in path)
        {
            if (index < 0 || index >= at.ChildCount) return null;
            at = at.GetChild(index);
        }
        return at.GameObject;
    }
}
