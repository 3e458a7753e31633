using System.Numerics;
using Bramblix.Engine.Objects;

namespace Bramblix.Engine.Physics;

/// <summary>What a line cast found: the first collider along the line and where it was met.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    /// <summary>The collider hit; null for a default (empty) hit.</summary>
    public Collider? Collider { get; }

    /// <summary>World point where the line met the collider's surface.</summary>
    public Vector3 Point { get; }

    /// <summary>Surface normal at <see cref="Point"/>; zero when the line started inside the collider.</summary>
    public Vector3 Normal { get; }

    /// <summary>Distance from the start of the line to <see cref="Point"/>; zero when it started inside.</summary>
    public float Distance { get; }

    public Transform? Transform => Collider?.Transform;
    public Rigidbody? Rigidbody => Collider?.AttachedRigidbody;
}
