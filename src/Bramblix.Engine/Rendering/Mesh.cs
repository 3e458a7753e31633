using System.Numerics;
using Bramblix.Engine.Physics;

namespace Bramblix.Engine.Rendering;

/// <summary>
/// Triangles for <see cref="MeshKind.Custom"/>: vertices in the object's own space, three indices
/// a triangle, wound clockwise as seen from the front in the engine's left-handed frame (see
/// <see cref="Handedness"/>). Hosts may cache what they upload; <see cref="Version"/> grows with
/// every change so they know when to upload again.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector2[] _uv = [];
    private int[] _indices = [];

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }
    public int Version { get; private set; }

    public ReadOnlySpan<Vector3> Vertices => _vertices;
    /// <summary>One per vertex, or empty when the host should shade the faces flat.</summary>
    public ReadOnlySpan<Vector3> Normals => _normals;
    /// <summary>One per vertex, or empty when the mesh is not textured.</summary>
    public ReadOnlySpan<Vector2> Uv => _uv;
    public ReadOnlySpan<int> Indices => _indices;
    public int TriangleCount => _indices.Length / 3;

    /// <summary>The box around the vertices, in the object's own space; empty at the origin for no vertices.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>
    /// Replaces the whole mesh. The arrays are copied, so the caller may reuse them. Throws when
    /// they do not make a mesh: an index out of range, a count that is not a multiple of three,
    /// or normals/uvs whose count differs from the vertices'.
    /// </summary>
    public void SetData(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> indices, ReadOnlySpan<Vector3> normals = default, ReadOnlySpan<Vector2> uv = default)
    {
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"Mesh '{Name}': {indices.Length} indices do not make whole triangles", nameof(indices));
        if (!normals.IsEmpty && normals.Length != vertices.Length)
            throw new ArgumentException($"Mesh '{Name}': {normals.Length} normals for {vertices.Length} vertices", nameof(normals));
        if (!uv.IsEmpty && uv.Length != vertices.Length)
            throw new ArgumentException($"Mesh '{Name}': {uv.Length} uvs for {vertices.Length} vertices", nameof(uv));
        for (int i = 0; i < indices.Length; i++)
        {
            if ((uint)indices[i] >= (uint)vertices.Length)
                throw new ArgumentException($"Mesh '{Name}': index {indices[i]} at {i} is outside its {vertices.Length} vertices", nameof(indices));
        }
        _vertices = vertices.ToArray();
        _indices = indices.ToArray();
        _normals = normals.ToArray();
        _uv = uv.ToArray();
        Bounds = BoundsOf(vertices);
        Version++;
    }

    private static Bounds BoundsOf(ReadOnlySpan<Vector3> vertices)
    {
        if (vertices.IsEmpty) return default;
        Vector3 lo = vertices[0], hi = vertices[0];
        foreach (var vertex in vertices)
        {
            lo = Vector3.Min(lo, vertex);
            hi = Vector3.Max(hi, vertex);
        }
        return new Bounds((lo + hi) * 0.5f, hi - lo);
    }
}
