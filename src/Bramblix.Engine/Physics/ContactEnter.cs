using System.Numerics;

namespace Bramblix.Engine.Physics;

/// <summary>A touch that began during a step, kept until the step is over and it can be delivered.</summary>
/// <param name="Normal">Points from A towards B.</param>
internal readonly record struct ContactEnter(
    Collider A, int IdA, Collider B, int IdB, Vector3 Point, Vector3 Normal, Vector3 VelocityA, Vector3 VelocityB)
{
    public bool StillInWorld => A.PhysicsId == IdA && B.PhysicsId == IdB;
}
