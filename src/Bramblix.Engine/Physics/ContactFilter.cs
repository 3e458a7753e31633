using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Bramblix.Engine.Physics;

/// <summary>
/// Jitter's narrow phase asks here about every touching pair. A pair with a trigger is noted as an
/// overlap and refused, so triggers never push and never raise a collision.
/// </summary>
internal sealed class ContactFilter : INarrowPhaseFilter
{
    private readonly TriggerTracker _triggers;

    public ContactFilter(TriggerTracker triggers) => _triggers = triggers;

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        var a = ((IColliderShape)shapeA).Owner;
        var b = ((IColliderShape)shapeB).Owner;
        if (!a.IsTrigger && !b.IsTrigger) return true;
        _triggers.Record(a, b);
        return false;
    }
}
