using System.Numerics;
using Bramblix.Engine.Objects;
using Bramblix.Engine.Physics;

namespace Bramblix.Engine.Rendering;

/// <summary>
/// Draws a mesh with a list of materials (one for each part of the mesh; the built-in shapes
/// use the first). It is in the engine's render list, and so drawn, only while it is enabled and
/// its object is active.
///
/// Reading <see cref="Material"/> gives this object its own copy of the first material the first
/// time, so painting one node never paints the others that started from the same one. Reading
/// <see cref="SharedMaterial"/> never copies: it is whatever is in the first slot now, the
/// original before any copy, the copy after. A host draws <see cref="SharedMaterials"/>.
/// </summary>
public sealed class MeshRenderer : Component
{
    private static readonly Func<MeshRenderer, int> GetSlot = static r => r._slot;
    private static readonly Action<MeshRenderer, int> SetSlot = static (r, slot) => r._slot = slot;

    private readonly List<Material> _materials = new(1);
    // Which slots hold this renderer's own copy, bit per slot (a renderer with more than 64
    // materials copies the ones past 64 on every read).
    private ulong _ownedSlots;
    private int _slot = -1;
    private Mesh? _mesh;
    // The world box is worked out again only when what it depends on moved.
    private Bounds _bounds;
    private int _boundsTransformVersion = -1;
    private int _boundsMeshVersion = -1;
    private Mesh? _boundsMesh;
    private MeshKind _boundsKind;

    internal static RenderList<MeshRenderer> NewList() => new(GetSlot, SetSlot, keepOrder: false);

    public MeshKind MeshKind { get; set; } = MeshKind.Cube;

    /// <summary>The triangles drawn for <see cref="MeshKind.Custom"/>; setting one makes the kind Custom.</summary>
    public Mesh? Mesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            if (value is not null) MeshKind = MeshKind.Custom;
        }
    }

    /// <summary>
    /// The world-space box around what is drawn, following the object as it moves, turns and is
    /// scaled; a host tests it against the camera's view before drawing.
    /// </summary>
    public Bounds Bounds
    {
        get
        {
            var transform = GameObject.Transform;
            var world = transform.LocalToWorldMatrix;
            int meshVersion = _mesh?.Version ?? 0;
            if (transform.Version == _boundsTransformVersion && MeshKind == _boundsKind
                && ReferenceEquals(_mesh, _boundsMesh) && meshVersion == _boundsMeshVersion)
                return _bounds;
            _bounds = Transformed(LocalBounds(), world);
            _boundsTransformVersion = transform.Version;
            _boundsKind = MeshKind;
            _boundsMesh = _mesh;
            _boundsMeshVersion = meshVersion;
            return _bounds;
        }
    }

    /// <summary>True while the host should draw it.</summary>
    public bool IsVisible => _slot >= 0;

    /// <summary>The first material as it is, without making a copy; setting it drops this object's own copy.</summary>
    public Material? SharedMaterial
    {
        get => _materials.Count > 0 ? _materials[0] : null;
        set
        {
            if (value is null)
            {
                if (_materials.Count > 0) RemoveSlot(0);
                return;
            }
            SetSlotMaterial(0, value, owned: false);
        }
    }

    /// <summary>
    /// This object's own first material, copied from the shared one on first read (a renderer with
    /// none gets a new white one). Setting it uses the given material as this object's own.
    /// </summary>
    public Material Material
    {
        get => OwnedMaterial(0);
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            SetSlotMaterial(0, value, owned: true);
        }
    }

    /// <summary>Every slot as it is now; what the host draws.</summary>
    public IReadOnlyList<Material> SharedMaterials
    {
        get => _materials;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _materials.Clear();
            _ownedSlots = 0;
            for (int i = 0; i < value.Count; i++)
                _materials.Add(value[i] ?? throw new ArgumentException($"Material {i} of '{DescribeOwner()}' is null", nameof(value)));
        }
    }

    /// <summary>Every slot, each made this object's own copy first.</summary>
    public IReadOnlyList<Material> Materials
    {
        get
        {
            for (int i = 0; i < _materials.Count; i++) OwnedMaterial(i);
            return _materials;
        }
        set
        {
            SharedMaterials = value;
            _ownedSlots = value.Count >= 64 ? ulong.MaxValue : (1UL << value.Count) - 1;
        }
    }

    protected internal override void OnEnable() => Engine.Rendering.Renderers.Add(this);
    protected internal override void OnDisable() => LeaveRegistry();
    protected internal override void OnDestroy() => LeaveRegistry();

    private void LeaveRegistry()
    {
        if (_slot >= 0) GameObject.Engine?.Rendering.Renderers.Remove(this);
    }

    private Material OwnedMaterial(int index)
    {
        if (_materials.Count == 0 && index == 0)
        {
            var fresh = new Material("Default-Material (Instance)") { Owner = GameObject };
            _materials.Add(fresh);
            _ownedSlots |= 1;
            return fresh;
        }
        if (index < 64 && (_ownedSlots & (1UL << index)) != 0) return _materials[index];
        var shared = _materials[index];
        var copy = shared.Clone();
        copy.Name = shared.Name + " (Instance)";
        copy.Owner = GameObject;
        _materials[index] = copy;
        if (index < 64) _ownedSlots |= 1UL << index;
        return copy;
    }

    private void SetSlotMaterial(int index, Material value, bool owned)
    {
        if (_materials.Count == 0) _materials.Add(value);
        else _materials[index] = value;
        ulong bit = 1UL << index;
        _ownedSlots = owned ? _ownedSlots | bit : _ownedSlots & ~bit;
    }

    private void RemoveSlot(int index)
    {
        _materials.RemoveAt(index);
        // Bits above the removed slot move down with their materials.
        ulong below = _ownedSlots & ((1UL << index) - 1);
        ulong above = index < 63 ? (_ownedSlots >> (index + 1)) << index : 0;
        _ownedSlots = below | above;
    }

    private Bounds LocalBounds() => MeshKind switch
    {
        MeshKind.Plane => new Bounds(Vector3.Zero, new Vector3(10f, 0f, 10f)),
        MeshKind.Quad => new Bounds(Vector3.Zero, new Vector3(1f, 1f, 0f)),
        MeshKind.Torus => new Bounds(Vector3.Zero, new Vector3(1f, 0.3f, 1f)),
        MeshKind.Custom => _mesh?.Bounds ?? default,
        _ => new Bounds(Vector3.Zero, Vector3.One),
    };

    // The box around a turned box: each world axis gathers the absolute reach of the three local ones.
    private static Bounds Transformed(Bounds local, Matrix4x4 world)
    {
        var center = Vector3.Transform(local.Center, world);
        var e = local.Extents;
        var extents = new Vector3(
            MathF.Abs(world.M11) * e.X + MathF.Abs(world.M21) * e.Y + MathF.Abs(world.M31) * e.Z,
            MathF.Abs(world.M12) * e.X + MathF.Abs(world.M22) * e.Y + MathF.Abs(world.M32) * e.Z,
            MathF.Abs(world.M13) * e.X + MathF.Abs(world.M23) * e.Y + MathF.Abs(world.M33) * e.Z);
        return new Bounds(center, extents * 2f);
    }

    private string DescribeOwner() => GameObject?.Name ?? "a renderer";
}
