using System.Numerics;
using Bramblix.Engine.Physics;
using Bramblix.Engine.Rendering;

namespace Bramblix.Raylib;

/// <summary>
/// The six planes of the camera's view in the drawing library's frame, for leaving out what
/// cannot be seen. The test only refuses a box lying wholly outside one plane, with a margin, so
/// anything that could touch a pixel is still drawn.
/// </summary>
internal struct ViewFrustum
{
    // A box is left out only when it lies this far (world units) past a plane, so rounding between
    // this test and the rasteriser's own clipping never drops a sliver that would have shown.
    private const float Slack = 0.01f;

    private Plane _left, _right, _bottom, _top, _near, _far;
    // A camera looking straight along its own up has no view to speak of: draw everything then.
    private bool _unknown;

    /// <param name="fieldOfView">Vertical, in radians.</param>
    public static ViewFrustum Of(Vector3 eye, Vector3 forward, Vector3 up, float fieldOfView, float aspect, float near, float far)
    {
        // Row vectors: clip = point × view × projection; each plane is a sum of two columns.
        var m = Matrix4x4.CreateLookAt(eye, eye + forward, up) * Matrix4x4.CreatePerspectiveFieldOfView(fieldOfView, aspect, near, far);
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        if (!IsFinite(x) || !IsFinite(y) || !IsFinite(z) || !IsFinite(w)) return new ViewFrustum { _unknown = true };
        return new ViewFrustum
        {
            _left = Normalized(w + x),
            _right = Normalized(w - x),
            _bottom = Normalized(w + y),
            _top = Normalized(w - y),
            _near = Normalized(z),
            _far = Normalized(w - z),
        };
    }

    /// <summary>False when the box, given in the engine's world, is certainly out of view.</summary>
    public readonly bool MaySee(Bounds box)
    {
        if (_unknown) return true;
        var center = Handedness.MirrorZ(box.Center);
        var extents = box.Extents;
        return Inside(_left, center, extents) && Inside(_right, center, extents)
            && Inside(_bottom, center, extents) && Inside(_top, center, extents)
            && Inside(_near, center, extents) && Inside(_far, center, extents);
    }

    private static bool Inside(Plane plane, Vector3 center, Vector3 extents)
    {
        var n = plane.Normal;
        float reach = MathF.Abs(n.X) * extents.X + MathF.Abs(n.Y) * extents.Y + MathF.Abs(n.Z) * extents.Z;
        return Vector3.Dot(n, center) + plane.D + reach >= -Slack;
    }

    private static bool IsFinite(Vector4 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z) && float.IsFinite(v.W);

    private static Plane Normalized(Vector4 v) => Plane.Normalize(new Plane(v.X, v.Y, v.Z, v.W));
}
