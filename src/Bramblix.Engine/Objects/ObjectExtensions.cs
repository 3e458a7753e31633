namespace Bramblix.Engine.Objects;

/// <summary>"Refers to an object" in the game's sense: set, and not destroyed.</summary>
public static class ObjectExtensions
{
    public static bool Exists(this SceneObject? sceneObject) => sceneObject is not null && !sceneObject.IsDestroyed;

    public static bool Exists(this Component? component) => component is not null && !component.IsDestroyed;

    public static bool Exists(this Transform? transform) => transform is not null && !transform.GameObject.IsDestroyed;
}
