namespace Bramblix.Raylib;

using RlMesh = Raylib_cs.Mesh;

/// <summary>The copies of one mesh that go to the screen in one instanced draw; kept from frame to frame.</summary>
internal sealed class InstanceBatch
{
    private MeshInstance[] _items = new MeshInstance[16];

    public RlMesh Mesh;

    public int Count { get; private set; }

    public ReadOnlySpan<MeshInstance> Items => _items.AsSpan(0, Count);

    public void Add(in MeshInstance instance)
    {
        if (Count == _items.Length) Array.Resize(ref _items, Count * 2);
        _items[Count++] = instance;
    }

    public void Clear() => Count = 0;
}
