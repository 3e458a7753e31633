/*
 * Keeps one unscaled radius and turns it into a Jitter sphere whose size follows the largest scale
 * axis. CreateShape builds that shape, TryRescale resizes an existing one in place, and a changed
 * Radius goes through GeometryChanged.
 */
using System.Numerics;
using Bramblix.Engine.Objects;
using Jitter2.Collision.Shapes;

namespace Bramblix.Engine.Physics;

/// <summary>A sphere collider; a non-uniform scale stretches it by its largest axis, keeping it round.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            if (_radius == value) return;
            _radius = value;
            GeometryChanged();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale) => new ColliderSphereShape(this, RadiusAt(scale));

    internal override bool TryRescale(Vector3 scale)
    {
        // False leaves everything untouched: there is no sphere shape here to resize, null
        // included.
        if (Shape is not ColliderSphereShape sphere) return false;
        sphere.Radius = RadiusAt(scale);
        return true;
    }

    /// <summary>
    /// Radius 0.5 at scale (1, 3, 2) gives 1.5; a radius of 0 gives MinimumExtent.
    /// </summary>
    private float RadiusAt(Vector3 scale) => MathF.Max(MathF.Abs(_radius) * LargestAxis(scale), MinimumExtent);

    private protected override Bounds ComputeBounds(Transform placement)
    {
        float worldRadius = MathF.Abs(_radius) * LargestAxis(Vector3.Abs(placement.LossyScale));
        return new Bounds(placement.TransformPoint(Center), new Vector3(worldRadius * 2f));
    }

    private static float LargestAxis(Vector3 scale) => MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
}
