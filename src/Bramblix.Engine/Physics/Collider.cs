using Bramblix.Engine.Objects;
namespace Bramblix.Engine.Physics;
public abstract class Collider : Component { public bool isTrigger { get; set; } }
