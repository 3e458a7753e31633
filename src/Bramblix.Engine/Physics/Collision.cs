using System.Numerics;
using Bramblix.Engine.Objects;

namespace Bramblix.Engine.Physics;

/// <summary>
/// A contact that began this step, as one party sees it. The physics world reuses one instance
/// for every delivery, so read it inside <c>OnCollisionEnter</c> and copy what must outlive the call.
/// </summary>
public sealed class Collision
{
    internal Collision() { }

    /// <summary>The other party's collider.</summary>
    public Collider Collider { get; private set; } = null!;

    /// <summary>The other collider's object.</summary>
    public SceneObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The rigid body the other collider belongs to, if any.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>A world point where the two touch.</summary>
    public Vector3 Point { get; private set; }

    /// <summary>Unit contact normal, pointing from the other collider towards this party.</summary>
    public Vector3 Normal { get; private set; }

    /// <summary>This party's velocity minus the other's, just before the contact was resolved.</summary>
    public Vector3 RelativeVelocity { get; private set; }

    internal void Set(Collider other, Vector3 contactPoint, Vector3 contactNormal, Vector3 velocity)
    {
        Collider = other;
        Point = contactPoint;
        Normal = contactNormal;
        RelativeVelocity = velocity;
    }
}
