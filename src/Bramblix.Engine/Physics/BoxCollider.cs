/*
 * Turns a box's size into a Jitter shape and into a world-space box. A new size asks for a rebuild
 * through GeometryChanged, while a new scale can refit the existing shape in place. The bounds
 * come from the transform's current matrix, not from the built shape.
 */
using System.Numerics;
using Bramblix.Engine.Objects;
using Jitter2.Collision.Shapes;

namespace Bramblix.Engine.Physics;

/// <summary>A box collider: <see cref="Size"/> in the object's own frame, around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            if (_size == value) return;
            _size = value;
            GeometryChanged();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale) => new ColliderBoxShape(this, SizeAt(scale));

    internal override bool TryRescale(Vector3 scale)
    {
        // Fails when no shape is built or the box sits inside a ColliderOffsetShape, whose offset
        // can also depend on scale.
        if (Shape is not ColliderBoxShape box) return false;
        box.Size = SizeAt(scale);
        return true;
    }

    /// <summary>
    /// A flat box still gets some thickness: size (2, 0, 1) at scale (1, 1, 3) becomes (2, 0.0001,
    /// 3).
    /// </summary>
    private Jitter2.LinearMath.JVector SizeAt(Vector3 scale) => AtLeastMinimum(Vector3.Abs(_size) * scale).ToJitter();

    private protected override Bounds ComputeBounds(Transform placement)
    {
        var m = placement.LocalToWorldMatrix;
        var half = _size * 0.5f;
        // Each world axis gathers the box's three local half-edges, turned and scaled by the matrix.
        var extents = new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
        return new Bounds(Vector3.Transform(Center, m), extents * 2f);
    }
}
