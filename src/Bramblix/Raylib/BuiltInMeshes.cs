using System.Numerics;
using Bramblix.Engine.Rendering;

namespace Bramblix.Raylib;

using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

/// <summary>
/// The unit shapes of <see cref="MeshKind"/>, made once and uploaded once. They are built in the
/// drawing library's frame; all but the quad are the same in either handedness, and the quad is
/// turned so that it faces the viewer a camera with no rotation would be.
/// </summary>
internal sealed unsafe class BuiltInMeshes : IDisposable
{
    private const int RoundSegments = 24;
    private readonly RlMesh[] _meshes = new RlMesh[(int)MeshKind.Custom];
    // raylib grows cylinders and cones up from y = 0; the engine's stand on their middle.
    private readonly Matrix4x4[] _fit = new Matrix4x4[(int)MeshKind.Custom];

    public BuiltInMeshes()
    {
        Array.Fill(_fit, Matrix4x4.Identity);
        _meshes[(int)MeshKind.Cube] = Raylib.GenMeshCube(1f, 1f, 1f);
        _meshes[(int)MeshKind.Sphere] = Raylib.GenMeshSphere(0.5f, RoundSegments / 2, RoundSegments);
        _meshes[(int)MeshKind.Cylinder] = Raylib.GenMeshCylinder(0.5f, 1f, RoundSegments);
        _meshes[(int)MeshKind.Cone] = Raylib.GenMeshCone(0.5f, 1f, RoundSegments);
        _meshes[(int)MeshKind.Plane] = Raylib.GenMeshPlane(10f, 10f, 1, 1);
        _meshes[(int)MeshKind.Quad] = Quad();
        _meshes[(int)MeshKind.Torus] = Torus(0.35f, 0.15f, 32, 12);
        _fit[(int)MeshKind.Cylinder] = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);
        _fit[(int)MeshKind.Cone] = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);
    }

    public RlMesh this[MeshKind kind] => _meshes[(int)kind];

    public bool NeedsFit(MeshKind kind) => kind is MeshKind.Cylinder or MeshKind.Cone;

    /// <summary>What places the raylib shape where the engine's unit shape is, before the object's own transform.</summary>
    public Matrix4x4 Fit(MeshKind kind) => _fit[(int)kind];

    public void Dispose()
    {
        foreach (var mesh in _meshes) Raylib.UnloadMesh(mesh);
    }

    private static RlMesh Indexed(int vertexCount, int triangleCount, out Span<Vector3> vertices, out Span<Vector3> normals, out Span<Vector2> uv, out Span<ushort> indices)
    {
        var mesh = new RlMesh(vertexCount, triangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        vertices = mesh.VerticesAs<Vector3>();
        normals = mesh.NormalsAs<Vector3>();
        uv = mesh.TexCoordsAs<Vector2>();
        indices = mesh.IndicesAs<ushort>();
        return mesh;
    }

    // 1 × 1 in the xy plane, facing +z here (−z in the engine), uv (0, 0) at the bottom left.
    private static RlMesh Quad()
    {
        var mesh = Indexed(4, 2, out var vertices, out var normals, out var uv, out var indices);
        vertices[0] = new(-0.5f, -0.5f, 0f);
        vertices[1] = new(0.5f, -0.5f, 0f);
        vertices[2] = new(0.5f, 0.5f, 0f);
        vertices[3] = new(-0.5f, 0.5f, 0f);
        for (int i = 0; i < 4; i++)
        {
            normals[i] = Vector3.UnitZ;
            uv[i] = new Vector2(vertices[i].X + 0.5f, vertices[i].Y + 0.5f);
        }
        ReadOnlySpan<ushort> order = [0, 1, 2, 0, 2, 3];
        order.CopyTo(indices);
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    // A ring around y: the tube's centre runs at radius `ring`, the tube is `tube` thick.
    private static RlMesh Torus(float ring, float tube, int around, int across)
    {
        int columns = around + 1, rows = across + 1;
        var mesh = Indexed(columns * rows, around * across * 2, out var vertices, out var normals, out var uv, out var indices);
        for (int i = 0; i < columns; i++)
        {
            float a = MathF.Tau * i / around;
            var outward = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            for (int j = 0; j < rows; j++)
            {
                float b = MathF.Tau * j / across;
                var normal = outward * MathF.Cos(b) + Vector3.UnitY * MathF.Sin(b);
                int v = i * rows + j;
                vertices[v] = outward * ring + normal * tube;
                normals[v] = normal;
                uv[v] = new Vector2((float)i / around, (float)j / across);
            }
        }
        int n = 0;
        for (int i = 0; i < around; i++)
        {
            for (int j = 0; j < across; j++)
            {
                ushort a = (ushort)(i * rows + j), b = (ushort)((i + 1) * rows + j);
                ushort c = (ushort)(b + 1), d = (ushort)(a + 1);
                // Counter-clockwise seen from outside the tube.
                indices[n++] = a; indices[n++] = d; indices[n++] = c;
                indices[n++] = a; indices[n++] = c; indices[n++] = b;
            }
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
