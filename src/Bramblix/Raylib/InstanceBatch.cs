using System.Numerics;

namespace Bramblix.Raylib;

using EngineMaterial = Bramblix.Engine.Rendering.Material;
using RlMesh = Raylib_cs.Mesh;

/// <summary>The copies of one mesh that go to the screen in one instanced draw, in the order they came; kept from frame to frame.</summary>
internal sealed class InstanceBatch
{
    private Matrix4x4[] _models = new Matrix4x4[16];
    private EngineMaterial[] _materials = new EngineMaterial[16];

    public RlMesh Mesh;

    public int Count { get; private set; }

    /// <summary>Each copy's matrix as <c>DrawMesh</c> takes it.</summary>
    public ReadOnlySpan<Matrix4x4> Models => _models.AsSpan(0, Count);

    public ReadOnlySpan<EngineMaterial> Materials => _materials.AsSpan(0, Count);

    public void Add(Matrix4x4 model, EngineMaterial material)
    {
        if (Count == _models.Length)
        {
            Array.Resize(ref _models, Count * 2);
            Array.Resize(ref _materials, Count * 2);
        }
        _models[Count] = model;
        _materials[Count] = material;
        Count++;
    }

    // The materials are let go, so a batch never keeps a dropped scene's alive.
    public void Clear()
    {
        Array.Clear(_materials, 0, Count);
        Count = 0;
    }
}
