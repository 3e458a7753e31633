using System.Numerics;
using Bramblix.Engine.Rendering;

namespace Bramblix.Raylib;

using Raylib_cs;
using EngineMesh = Bramblix.Engine.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

/// <summary>
/// The game's own meshes, uploaded the first time they are drawn and again only when their
/// version moves. A mesh not drawn for a while is unloaded, so meshes the game dropped do not
/// hold GPU memory.
/// </summary>
internal sealed unsafe class CustomMeshes : IDisposable
{
    private const int UnusedFramesBeforeUnload = 600;
    private const int SweepEvery = 300;

    private readonly Dictionary<EngineMesh, Uploaded> _uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> _stale = new();

    /// <summary>The uploaded mesh, or false for one with no triangles.</summary>
    public bool TryGet(EngineMesh mesh, int frame, out RlMesh uploaded)
    {
        if (!_uploaded.TryGetValue(mesh, out var entry))
        {
            entry = new Uploaded { Version = int.MinValue };
            _uploaded.Add(mesh, entry);
        }
        if (entry.Version != mesh.Version)
        {
            if (entry.HasMesh) Raylib.UnloadMesh(entry.Mesh);
            entry.HasMesh = mesh.TriangleCount > 0;
            if (entry.HasMesh) entry.Mesh = Upload(mesh);
            entry.Version = mesh.Version;
        }
        entry.LastFrame = frame;
        uploaded = entry.Mesh;
        return entry.HasMesh;
    }

    public void Sweep(int frame)
    {
        if (frame % SweepEvery != 0) return;
        foreach (var (mesh, entry) in _uploaded)
            if (frame - entry.LastFrame > UnusedFramesBeforeUnload) _stale.Add(mesh);
        foreach (var mesh in _stale)
        {
            var entry = _uploaded[mesh];
            if (entry.HasMesh) Raylib.UnloadMesh(entry.Mesh);
            _uploaded.Remove(mesh);
        }
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _uploaded.Values)
            if (entry.HasMesh) Raylib.UnloadMesh(entry.Mesh);
        _uploaded.Clear();
    }

    /// <summary>
    /// Mirrors the mesh into the drawing library's frame (z flipped). The mirrored camera sees the
    /// same picture, so a front face still turns clockwise on the screen, where raylib keeps the
    /// counter-clockwise ones: each triangle goes up with its last two corners swapped. A mesh
    /// without normals, or with more vertices than 16-bit indices reach, goes up as separate
    /// triangles: flat-shaded where it had no normals.
    /// </summary>
    private static RlMesh Upload(EngineMesh source)
    {
        var vertices = source.Vertices;
        var normals = source.Normals;
        var uv = source.Uv;
        var indices = source.Indices;
        bool separate = normals.IsEmpty || vertices.Length > ushort.MaxValue;
        int count = separate ? indices.Length : vertices.Length;
        var mesh = new RlMesh(count, indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        var outVertices = mesh.VerticesAs<Vector3>();
        var outNormals = mesh.NormalsAs<Vector3>();
        var outUv = mesh.TexCoordsAs<Vector2>();
        if (separate)
        {
            for (int i = 0; i < indices.Length; i++)
            {
                int from = indices[Swapped(i)];
                outVertices[i] = Handedness.MirrorZ(vertices[from]);
                outUv[i] = uv.IsEmpty ? Vector2.Zero : uv[from];
            }
            for (int t = 0; t + 2 < indices.Length; t += 3)
            {
                Vector3 face = normals.IsEmpty
                    ? Vector3.Normalize(Vector3.Cross(outVertices[t + 1] - outVertices[t], outVertices[t + 2] - outVertices[t]))
                    : Vector3.Zero;
                for (int k = 0; k < 3; k++)
                    outNormals[t + k] = normals.IsEmpty ? SafeNormal(face) : Handedness.MirrorZ(normals[indices[Swapped(t + k)]]);
            }
        }
        else
        {
            mesh.AllocIndices();
            var outIndices = mesh.IndicesAs<ushort>();
            for (int i = 0; i < vertices.Length; i++)
            {
                outVertices[i] = Handedness.MirrorZ(vertices[i]);
                outNormals[i] = Handedness.MirrorZ(normals[i]);
                outUv[i] = uv.IsEmpty ? Vector2.Zero : uv[i];
            }
            for (int i = 0; i < indices.Length; i++) outIndices[i] = (ushort)indices[Swapped(i)];
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    // Corner 1 and 2 of every triangle change places.
    private static int Swapped(int index) => (index % 3) switch { 1 => index + 1, 2 => index - 1, _ => index };

    // A triangle with no area has no face direction; it draws as facing up rather than as NaN.
    private static Vector3 SafeNormal(Vector3 face) => float.IsFinite(face.X) ? face : Vector3.UnitY;

    private sealed class Uploaded
    {
        public RlMesh Mesh;
        public bool HasMesh;
        public int Version;
        public int LastFrame;
    }
}
