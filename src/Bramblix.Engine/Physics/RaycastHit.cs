using System.Numerics;
using Bramblix.Engine.Objects;

namespace Bramblix.Engine.Physics;

/// <summary>What a line cast found: the first collider along the line and where it was met.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        this.collider = collider;
        this.point = point;
        this.normal = normal;
        this.distance = distance;
    }

    /// <summary>The collider hit; null for a default (empty) hit.</summary>
    public Collider? collider { get; }

    /// <summary>World point where the line met the collider's surface.</summary>
    public Vector3 point { get; }

    /// <summary>Surface normal at <see cref="point"/>; zero when the line started inside the collider.</summary>
    public Vector3 normal { get; }

    /// <summary>Distance from the start of the line to <see cref="point"/>; zero when it started inside.</summary>
    public float distance { get; }

    public Transform? transform => collider?.transform;
    public Rigidbody? rigidbody => collider?.attachedRigidbody;
}
