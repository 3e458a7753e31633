using Bramblix.Engine.Objects;
namespace Bramblix.Engine.Physics;
public sealed class Collision { public Collider collider { get; internal set; } = null!; public SceneObject gameObject => collider.gameObject; }
