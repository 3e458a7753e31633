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
    public Collider collider { get; private set; } = null!;

    /// <summary>The other collider's object.</summary>
    public SceneObject gameObject => collider.gameObject;

    public Transform transform => collider.transform;

    /// <summary>The rigid body the other collider belongs to, if any.</summary>
    public Rigidbody? rigidbody => collider.attachedRigidbody;

    /// <summary>A world point where the two touch.</summary>
    public Vector3 point { get; private set; }

    /// <summary>Unit contact normal, pointing from the other collider towards this party.</summary>
    public Vector3 normal { get; private set; }

    /// <summary>This party's velocity minus the other's, just before the contact was resolved.</summary>
    public Vector3 relativeVelocity { get; private set; }

    internal void Set(Collider other, Vector3 contactPoint, Vector3 contactNormal, Vector3 velocity)
    {
        collider = other;
        point = contactPoint;
        normal = contactNormal;
        relativeVelocity = velocity;
    }
}
