namespace Bramblix.Engine.Rendering;

/// <summary>
/// The shapes a host knows how to draw. The built-in ones are unit sized and centred on the
/// object (a cube of side 1, a sphere of diameter 1, a cylinder and a cone of height 1 and
/// diameter 1, a plane of 10 × 10 facing +y, a quad of 1 × 1 facing −z, a torus of outer
/// diameter 1 lying in the xz plane); the object's scale sizes them. Custom draws the renderer's
/// <see cref="Mesh"/>.
/// </summary>
public enum MeshKind
{
    Cube,
    Sphere,
    Cylinder,
    Cone,
    Plane,
    Quad,
    Torus,
    Custom,
}
