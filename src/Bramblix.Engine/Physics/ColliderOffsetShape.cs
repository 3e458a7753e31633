using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Bramblix.Engine.Physics;

/// <summary>
/// A collider placed off its body's origin: a centre offset, or a child object's collider merged
/// into a parent's rigid body. Plain colliders skip this wrapper, so they keep Jitter's exact ray test.
/// </summary>
internal sealed class ColliderOffsetShape : TransformedShape, IColliderShape
{
    public ColliderOffsetShape(Collider owner, RigidBodyShape shape, in JVector translation, in JMatrix rotation)
        : base(shape, translation, rotation) => Owner = owner;

    public Collider Owner { get; }
}
