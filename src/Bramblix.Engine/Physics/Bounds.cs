/*
 * Stores a box as a centre and half-size, and derives the full size and both corners from them on
 * each read, so they cannot disagree. Colliders return one as their world extent. Equality and
 * hashing use the same two stored values, compared with no tolerance.
 */
using System.Numerics;

namespace Bramblix.Engine.Physics;

/// <summary>An axis-aligned box in world space, as colliders report their extent.</summary>
public struct Bounds : IEquatable<Bounds>
{
    public Bounds(Vector3 center, Vector3 size)
    {
        Center = center;
        Extents = size * 0.5f;
    }

    public Vector3 Center { get; set; }

    /// <summary>Half the size along each axis.</summary>
    public Vector3 Extents { get; set; }

    public Vector3 Size
    {
        readonly get => Extents * 2f;
        // Resizes about the centre, which stays put.
        set => Extents = value * 0.5f;
    }

    /// <summary>
    /// Centre (1, 0, 0) with size (2, 4, 6) stores extents (1, 2, 3), giving corners (0, -2, -3)
    /// and (2, 2, 3).
    /// </summary>
    public readonly Vector3 Min => Center - Extents;
    public readonly Vector3 Max => Center + Extents;

    /// <summary>True when the point lies inside or on the surface.</summary>
    public readonly bool Contains(Vector3 point)
    {
        var lo = Min;
        var hi = Max;
        return point.X >= lo.X && point.X <= hi.X
            && point.Y >= lo.Y && point.Y <= hi.Y
            && point.Z >= lo.Z && point.Z <= hi.Z;
    }

    public readonly bool Equals(Bounds other) => Center == other.Center && Extents == other.Extents;
    public override readonly bool Equals(object? obj) => obj is Bounds other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(Center, Extents);
    public static bool operator ==(Bounds left, Bounds right) => left.Equals(right);
    public static bool operator !=(Bounds left, Bounds right) => !left.Equals(right);
    public override readonly string ToString() => $"Center: {Center}, Extents: {Extents}";
}
