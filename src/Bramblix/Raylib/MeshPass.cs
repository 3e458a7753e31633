using System.Numerics;
using Bramblix.Engine.Rendering;

namespace Bramblix.Raylib;

using Raylib_cs;
using EngineMaterial = Bramblix.Engine.Rendering.Material;
using RlMesh = Raylib_cs.Mesh;

/// <summary>
/// Draws every visible <see cref="MeshRenderer"/> the camera can see: the opaque ones first, then
/// the transparent ones from the farthest to the nearest without writing depth, so what is behind
/// them still shows. The path kept behind the ball holds most of the renderers and is out of
/// sight, so each renderer's world box is tested against the view before anything is sent for it.
///
/// The path is a few meshes repeated many times, so the copies of one mesh go in one instanced
/// draw: all the opaque ones of a mesh together, and the transparent ones wherever the far-to-near
/// order puts copies of one mesh next to each other. A textured surface, which has its own picture
/// and placement, is drawn on its own, and so is every mesh with <see cref="Instancing"/> off. Copies of different meshes that meet at
/// exactly the same depth show whichever was drawn first, so the order is the batches' either way.
/// </summary>
internal sealed class MeshPass : IDisposable
{
    private static readonly EngineMaterial Unpainted = new("Unpainted");

    private readonly LitShader _shader = new();
    private readonly BuiltInMeshes _builtIn = new();
    private readonly CustomMeshes _custom = new();
    private readonly TextureCache _textures;
    private readonly MeshInstances _instances;
    // One batch per uploaded mesh, by its vertex array; the ones holding copies this frame are listed.
    private readonly Dictionary<uint, InstanceBatch> _opaque = new();
    private readonly List<InstanceBatch> _opaqueUsed = new();
    private readonly InstanceBatch _transparentRun = new();
    private float[] _transparentDepths = new float[64];
    private int[] _transparentOrder = new int[64];
    private int _transparentCount;
    private Matrix4x4 _view;
    private Matrix4x4 _projection;

    public MeshPass(TextureCache textures)
    {
        _textures = textures;
        _instances = new MeshInstances(textures);
    }

    /// <summary>Off draws every renderer, seen or not: the same picture, for comparing.</summary>
    public bool Culling { get; set; } = true;

    /// <summary>Off draws every mesh in a call of its own, in the same order: the same picture, for comparing.</summary>
    public bool Instancing { get; set; } = true;

    /// <summary>Draw calls made for meshes in the last frame.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Meshes drawn in the last frame, however many calls they took.</summary>
    public int MeshesDrawn { get; private set; }

    public void SetLight(Light? light)
    {
        _shader.SetLight(light);
        _instances.SetLight(light);
    }

    /// <param name="eye">The camera's place in the drawing library's frame, for the transparent order.</param>
    public void Draw(RenderRegistry registry, in ViewFrustum view, Vector3 eye, int frame)
    {
        var renderers = registry.Renderers.AsSpan();
        _view = Rlgl.GetMatrixModelview();
        _projection = Rlgl.GetMatrixProjection();
        _transparentCount = 0;
        DrawCalls = 0;
        MeshesDrawn = 0;
        int opaqueCopies = 0;
        for (int i = 0; i < renderers.Length; i++)
        {
            var renderer = renderers[i];
            if (Culling && !view.MaySee(renderer.Bounds)) continue;
            var material = MaterialOf(renderer);
            if (material.RenderMode == RenderMode.Transparent)
            {
                QueueTransparent(i, Vector3.DistanceSquared(eye, Handedness.MirrorZ(renderer.Transform.Position)));
                continue;
            }
            if (!TryPlace(renderer, frame, out var mesh, out var model)) continue;
            if (material.MainTexture is not null)
            {
                DrawSingle(mesh, model, material);
                continue;
            }
            BatchOf(mesh).Add(model, material);
            opaqueCopies++;
        }

        _instances.BeginFrame(opaqueCopies + _transparentCount);
        foreach (var batch in _opaqueUsed)
        {
            DrawBatch(batch);
            batch.Clear();
        }
        _opaqueUsed.Clear();
        if (_transparentCount > 0) DrawTransparent(renderers, frame);
        _custom.Sweep(frame);
    }

    public void Dispose()
    {
        _instances.Dispose();
        _custom.Dispose();
        _builtIn.Dispose();
        _shader.Dispose();
    }

    private void DrawTransparent(ReadOnlySpan<MeshRenderer> renderers, int frame)
    {
        // Sorting by negated distance puts the farthest first.
        Array.Sort(_transparentDepths, _transparentOrder, 0, _transparentCount);
        Rlgl.DisableDepthMask();
        var run = _transparentRun;
        for (int i = 0; i < _transparentCount; i++)
        {
            var renderer = renderers[_transparentOrder[i]];
            if (!TryPlace(renderer, frame, out var mesh, out var model)) continue;
            var material = MaterialOf(renderer);
            bool textured = material.MainTexture is not null;
            if (run.Count > 0 && (textured || run.Mesh.VaoId != mesh.VaoId))
            {
                DrawBatch(run);
                run.Clear();
            }
            if (textured)
            {
                DrawSingle(mesh, model, material);
                continue;
            }
            run.Mesh = mesh;
            run.Add(model, material);
        }
        DrawBatch(run);
        run.Clear();
        Rlgl.EnableDepthMask();
    }

    private static EngineMaterial MaterialOf(MeshRenderer renderer)
    {
        var materials = renderer.SharedMaterials;
        return materials.Count > 0 ? materials[0] : Unpainted;
    }

    /// <summary>The uploaded mesh and the matrix raylib draws it with; false for a mesh with nothing to draw.</summary>
    private bool TryPlace(MeshRenderer renderer, int frame, out RlMesh mesh, out Matrix4x4 model)
    {
        var kind = renderer.MeshKind;
        var world = renderer.Transform.LocalToWorldMatrix;
        if (kind == MeshKind.Custom)
        {
            if (renderer.Mesh is not { } source || !_custom.TryGet(source, frame, out mesh))
            {
                mesh = default;
                model = default;
                return false;
            }
        }
        else
        {
            mesh = _builtIn[kind];
            if (_builtIn.NeedsFit(kind)) world = _builtIn.Fit(kind) * world;
        }
        // raylib takes column-vector matrices; System.Numerics builds row-vector ones.
        model = Matrix4x4.Transpose(Handedness.MirrorZ(world));
        return true;
    }

    private InstanceBatch BatchOf(RlMesh mesh)
    {
        if (!_opaque.TryGetValue(mesh.VaoId, out var batch)) _opaque.Add(mesh.VaoId, batch = new InstanceBatch());
        if (batch.Count == 0)
        {
            // A vertex array name can come back for another mesh once the first is unloaded.
            batch.Mesh = mesh;
            _opaqueUsed.Add(batch);
        }
        return batch;
    }

    private void DrawBatch(InstanceBatch batch)
    {
        if (batch.Count == 0) return;
        if (!Instancing)
        {
            var models = batch.Models;
            var materials = batch.Materials;
            for (int i = 0; i < models.Length; i++) DrawSingle(batch.Mesh, models[i], materials[i]);
            return;
        }
        _instances.Draw(batch, _view, _projection);
        DrawCalls++;
        MeshesDrawn += batch.Count;
    }

    private void DrawSingle(RlMesh mesh, Matrix4x4 model, EngineMaterial material)
    {
        var color = Colors.ToBytes(material.DrawColor);
        if (material.MainTexture is { } texture)
        {
            _shader.SetSurface(color, _textures.Get(texture));
            var offset = material.MainTextureOffset;
            var scale = material.MainTextureScale;
            _shader.SetPlacement(new Vector4(offset.X, offset.Y, scale.X, scale.Y));
        }
        else
        {
            _shader.SetSurface(color, _textures.White);
            _shader.SetPlacement(new Vector4(0f, 0f, 1f, 1f));
        }
        _shader.SetEmission(MeshInstance.EmissionOf(material));
        Raylib.DrawMesh(mesh, _shader.Material, model);
        DrawCalls++;
        MeshesDrawn++;
    }

    private void QueueTransparent(int index, float distanceSquared)
    {
        if (_transparentCount == _transparentOrder.Length)
        {
            Array.Resize(ref _transparentOrder, _transparentCount * 2);
            Array.Resize(ref _transparentDepths, _transparentCount * 2);
        }
        _transparentOrder[_transparentCount] = index;
        _transparentDepths[_transparentCount] = -distanceSquared;
        _transparentCount++;
    }
}
