using System.Numerics;
using Bramblix.Engine.Rendering;

namespace Bramblix.Raylib;

using Raylib_cs;

/// <summary>
/// Draws a batch of copies of one mesh in one call with the instanced <see cref="LitShader"/>.
/// The copies go up into one buffer, each batch of a frame into a part of its own, so nothing a
/// draw of this frame reads is written over.
/// </summary>
internal sealed unsafe class MeshInstances : IDisposable
{
    private const int FloatType = 0x1406;
    // Two matrices of four columns, a colour and an emission.
    private const int Attributes = 10;

    private readonly LitShader _shader = new(instanced: true);
    private readonly TextureCache _textures;
    private MeshInstance[] _staging = new MeshInstance[64];
    private uint _buffer;
    private int _capacity;
    private int _used;

    public MeshInstances(TextureCache textures)
    {
        _textures = textures;
        _shader.SetPlacement(new Vector4(0f, 0f, 1f, 1f));
    }

    public void SetLight(Light? light) => _shader.SetLight(light);

    /// <summary>Makes room for the copies the coming frame draws at most.</summary>
    public void BeginFrame(int instances)
    {
        _used = 0;
        if (instances <= _capacity) return;
        if (_buffer != 0) Rlgl.UnloadVertexBuffer(_buffer);
        _capacity = Math.Max(instances, _capacity * 2);
        _buffer = Rlgl.LoadVertexBuffer(null, _capacity * MeshInstance.Size, true);
    }

    /// <param name="view">rlgl's model-view matrix: the camera.</param>
    public void Draw(InstanceBatch batch, Matrix4x4 view, Matrix4x4 projection)
    {
        int count = batch.Count;
        if (count == 0) return;
        if (_used + count > _capacity) throw new InvalidOperationException($"{_used + count} mesh copies in a frame made room for {_capacity}");
        if (_staging.Length < count) _staging = new MeshInstance[Math.Max(count, _staging.Length * 2)];
        var models = batch.Models;
        var materials = batch.Materials;
        for (int i = 0; i < count; i++) _staging[i] = MeshInstance.Of(models[i], view, projection, materials[i]);
        int offset = _used * MeshInstance.Size;
        fixed (MeshInstance* data = _staging) Rlgl.UpdateVertexBuffer(_buffer, data, count * MeshInstance.Size, offset);
        _used += count;

        var mesh = batch.Mesh;
        Rlgl.EnableShader(_shader.Shader.Id);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(_textures.White.Id);
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.EnableVertexBuffer(_buffer);
        for (int i = 0; i < Attributes; i++)
        {
            uint location = (uint)(LitShader.FirstInstanceAttribute + i);
            Rlgl.SetVertexAttribute(location, 4, FloatType, false, MeshInstance.Size, offset + i * 16);
            Rlgl.SetVertexAttributeDivisor(location, 1);
            Rlgl.EnableVertexAttribute(location);
        }
        if (mesh.Indices != null) Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
        else Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, count);
        // The mesh's own arrays are left as they were, for the single draws of the same mesh.
        for (int i = 0; i < Attributes; i++) Rlgl.DisableVertexAttribute((uint)(LitShader.FirstInstanceAttribute + i));
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    public void Dispose()
    {
        if (_buffer != 0) Rlgl.UnloadVertexBuffer(_buffer);
        _shader.Dispose();
    }
}
