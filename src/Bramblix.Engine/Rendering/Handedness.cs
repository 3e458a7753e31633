using System.Numerics;

namespace Bramblix.Engine.Rendering;

/// <summary>
/// The engine's world is left-handed: x right, y up, z forward (into the screen for a camera
/// with no rotation), and a positive yaw turns +z onto +x. Front faces are wound clockwise.
/// A right-handed drawing library (OpenGL-style, looking down −z) shows the same picture if
/// everything it is given is mirrored in z: positions, rotations, the camera, and the light's
/// direction. The picture is the same, so a front face still winds clockwise on screen: a
/// library that keeps counter-clockwise faces must be given each mesh with its winding turned.
/// </summary>
public static class Handedness
{
    public static Vector3 MirrorZ(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>The rotation that does in the mirrored world what <paramref name="q"/> does here.</summary>
    public static Quaternion MirrorZ(Quaternion q) => new(-q.X, -q.Y, q.Z, q.W);

    /// <summary>A whole local-to-world matrix seen in the mirrored world (M · T · M with M = diag(1, 1, −1)).</summary>
    public static Matrix4x4 MirrorZ(Matrix4x4 m) => new(
        m.M11, m.M12, -m.M13, m.M14,
        m.M21, m.M22, -m.M23, m.M24,
        -m.M31, -m.M32, m.M33, -m.M34,
        m.M41, m.M42, -m.M43, m.M44);
}
