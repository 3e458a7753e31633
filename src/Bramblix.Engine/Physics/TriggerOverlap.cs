namespace Bramblix.Engine.Physics;

/// <summary>
/// Two colliders found overlapping where at least one is a trigger. The ids pin the registrations
/// seen, so a collider disabled and enabled again counts as a new party.
/// </summary>
internal readonly record struct TriggerOverlap(Collider A, int IdA, Collider B, int IdB)
{
    public long Key => EnterOrder.Key(IdA, IdB);

    public bool StillInWorld => A.PhysicsId == IdA && B.PhysicsId == IdB;
}
