using System.Numerics;
using Bramblix.Engine.Rendering;

namespace Bramblix.Game.Content.Templates;

/// <summary>The two shapes the built-in meshes do not have: a square pyramid and a lightning bolt, both flat shaded.</summary>
internal static class HazardMeshes
{
    private static readonly Lazy<Mesh> BuiltPyramid = new(BuildPyramid);
    private static readonly Lazy<Mesh> BuiltBolt = new(BuildBolt);

    /// <summary>Base 1 × 1 at y = −0.5, apex at y = +0.5.</summary>
    public static Mesh Pyramid => BuiltPyramid.Value;

    /// <summary>A zig-zag bolt about 1 unit tall in the xy plane, 0.2 thick.</summary>
    public static Mesh Bolt => BuiltBolt.Value;

    private static Mesh BuildPyramid()
    {
        Vector3 apex = new(0, 0.5f, 0);
        Vector3 a = new(-0.5f, -0.5f, -0.5f), b = new(0.5f, -0.5f, -0.5f), c = new(0.5f, -0.5f, 0.5f), d = new(-0.5f, -0.5f, 0.5f);
        // Clockwise seen from outside: four sides, then the base seen from below.
        Vector3[] vertices = [a, apex, b, b, apex, c, c, apex, d, d, apex, a, a, b, c, a, c, d];
        return Flat("Pyramid", vertices);
    }

    private static Mesh BuildBolt()
    {
        // The outline, clockwise seen from −z (the front), as two convex halves fanned out.
        Vector2[] upper = [new(-0.05f, 0.5f), new(0.3f, 0.5f), new(0.1f, 0.05f), new(-0.25f, 0.05f)];
        Vector2[] lower = [new(-0.05f, 0.12f), new(0.3f, 0.12f), new(-0.1f, -0.5f)];
        var vertices = new List<Vector3>();
        Prism(upper, vertices);
        Prism(lower, vertices);
        return Flat("Bolt", vertices.ToArray());
    }

    // A convex outline pushed out to 0.2 thick: front and back caps, and the sides between.
    private static void Prism(Vector2[] outline, List<Vector3> into)
    {
        const float half = 0.1f;
        for (int i = 1; i + 1 < outline.Length; i++)
        {
            into.AddRange([At(outline[0], -half), At(outline[i], -half), At(outline[i + 1], -half)]);
            into.AddRange([At(outline[0], half), At(outline[i + 1], half), At(outline[i], half)]);
        }
        for (int i = 0; i < outline.Length; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % outline.Length];
            into.AddRange([At(p, -half), At(p, half), At(q, half), At(p, -half), At(q, half), At(q, -half)]);
        }
    }

    private static Vector3 At(Vector2 p, float z) => new(p.X, p.Y, z);

    private static Mesh Flat(string name, Vector3[] vertices)
    {
        var indices = new int[vertices.Length];
        for (int i = 0; i < indices.Length; i++) indices[i] = i;
        var mesh = new Mesh(name);
        mesh.SetData(vertices, indices);
        return mesh;
    }
}
