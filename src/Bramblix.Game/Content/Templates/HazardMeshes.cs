using System.Numerics;
using Bramblix.Engine.Rendering;

namespace Bramblix.Game.Content.Templates;

/// <summary>The shapes the built-in meshes do not have: a square pyramid, a lightning bolt and a spider web, all flat shaded.</summary>
internal static class HazardMeshes
{
    private static readonly Lazy<Mesh> BuiltPyramid = new(BuildPyramid);
    private static readonly Lazy<Mesh> BuiltBolt = new(BuildBolt);
    private static readonly Lazy<Mesh> BuiltWeb = new(BuildWeb);

    /// <summary>Base 1 × 1 at y = −0.5, apex at y = +0.5.</summary>
    public static Mesh Pyramid => BuiltPyramid.Value;

    /// <summary>A zig-zag bolt about 1 unit tall in the xy plane, 0.2 thick.</summary>
    public static Mesh Bolt => BuiltBolt.Value;

    /// <summary>A flat web 1 unit across in the xy plane, seen from both sides: eight threads out from the middle and three rings.</summary>
    public static Mesh Web => BuiltWeb.Value;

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

    private static Mesh BuildWeb()
    {
        const int threads = 8;
        const float thread = 0.035f;
        float[] rings = [0.17f, 0.32f, 0.47f];
        var vertices = new List<Vector3>();
        for (int i = 0; i < threads; i++)
        {
            Ribbon(Vector2.Zero, Around(i, threads, 0.5f), thread, vertices);
            foreach (float ring in rings) Ribbon(Around(i, threads, ring), Around(i + 1, threads, ring), thread * 0.8f, vertices);
        }
        return Flat("Web", vertices.ToArray());
    }

    private static Vector2 Around(int step, int steps, float radius)
    {
        float angle = MathF.Tau * step / steps;
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
    }

    // A thin strip from a to b in the xy plane, one face towards −z and one towards +z.
    private static void Ribbon(Vector2 a, Vector2 b, float width, List<Vector3> into)
    {
        var along = Vector2.Normalize(b - a);
        var side = new Vector2(-along.Y, along.X) * (width * 0.5f);
        Vector3 p0 = At(a - side, 0), p1 = At(a + side, 0), p2 = At(b + side, 0), p3 = At(b - side, 0);
        var face = Vector3.Cross(p1 - p0, p2 - p0);
        // Wound so the first pair faces −z (clockwise from the front), the second +z.
        if (face.Z > 0) (p1, p3) = (p3, p1);
        into.AddRange([p0, p1, p2, p0, p2, p3]);
        into.AddRange([p0, p2, p1, p0, p3, p2]);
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
