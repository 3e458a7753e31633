using System.Numerics;
using Bramblix.Engine.Rendering;

namespace Bramblix.Raylib;

using Raylib_cs;
using EngineMaterial = Bramblix.Engine.Rendering.Material;
using RlMesh = Raylib_cs.Mesh;

/// <summary>
/// Draws every visible <see cref="MeshRenderer"/> the camera can see: the opaque ones as they
/// come, then the transparent ones from the farthest to the nearest without writing depth, so what
/// is behind them still shows. One shader, one raylib material, the mesh uploads shared. The path
/// kept behind the ball holds most of the renderers and is out of sight, so each renderer's world
/// box is tested against the view before anything is sent for it.
/// </summary>
internal sealed class MeshPass : IDisposable
{
    private static readonly EngineMaterial Unpainted = new("Unpainted");

    private readonly LitShader _shader = new();
    private readonly BuiltInMeshes _builtIn = new();
    private readonly CustomMeshes _custom = new();
    private readonly TextureCache _textures;
    private float[] _transparentDepths = new float[64];
    private int[] _transparentOrder = new int[64];
    private int _transparentCount;

    public MeshPass(TextureCache textures) => _textures = textures;

    /// <summary>Off draws every renderer, seen or not: the same picture, for comparing.</summary>
    public bool Culling { get; set; } = true;

    /// <summary>Meshes sent to be drawn in the last frame, one draw call each.</summary>
    public int DrawCalls { get; private set; }

    public void SetLight(Light? light) => _shader.SetLight(light);

    /// <param name="eye">The camera's place in the drawing library's frame, for the transparent order.</param>
    public void Draw(RenderRegistry registry, in ViewFrustum view, Vector3 eye, int frame)
    {
        var renderers = registry.Renderers.AsSpan();
        _transparentCount = 0;
        DrawCalls = 0;
        for (int i = 0; i < renderers.Length; i++)
        {
            var renderer = renderers[i];
            if (Culling && !view.MaySee(renderer.bounds)) continue;
            var material = MaterialOf(renderer);
            if (material.renderMode == RenderMode.Transparent)
            {
                QueueTransparent(i, Vector3.DistanceSquared(eye, Handedness.MirrorZ(renderer.transform.position)));
                continue;
            }
            DrawOne(renderer, material, frame);
        }

        if (_transparentCount > 0)
        {
            // Sorting by negated distance puts the farthest first.
            Array.Sort(_transparentDepths, _transparentOrder, 0, _transparentCount);
            Rlgl.DisableDepthMask();
            for (int i = 0; i < _transparentCount; i++)
            {
                var renderer = renderers[_transparentOrder[i]];
                DrawOne(renderer, MaterialOf(renderer), frame);
            }
            Rlgl.EnableDepthMask();
        }
        _custom.Sweep(frame);
    }

    public void Dispose()
    {
        _custom.Dispose();
        _builtIn.Dispose();
        _shader.Dispose();
    }

    private static EngineMaterial MaterialOf(MeshRenderer renderer)
    {
        var materials = renderer.sharedMaterials;
        return materials.Count > 0 ? materials[0] : Unpainted;
    }

    private void DrawOne(MeshRenderer renderer, EngineMaterial material, int frame)
    {
        var kind = renderer.meshKind;
        RlMesh mesh;
        Matrix4x4 model = renderer.transform.localToWorldMatrix;
        if (kind == MeshKind.Custom)
        {
            if (renderer.mesh is not { } source || !_custom.TryGet(source, frame, out mesh)) return;
        }
        else
        {
            mesh = _builtIn[kind];
            if (_builtIn.NeedsFit(kind)) model = _builtIn.Fit(kind) * model;
        }

        var color = Colors.ToBytes(material.drawColor);
        if (material.mainTexture is { } texture)
        {
            _shader.SetSurface(color, _textures.Get(texture));
            var offset = material.mainTextureOffset;
            var scale = material.mainTextureScale;
            _shader.SetPlacement(new Vector4(offset.X, offset.Y, scale.X, scale.Y));
        }
        else
        {
            _shader.SetSurface(color, _textures.White);
            _shader.SetPlacement(new Vector4(0f, 0f, 1f, 1f));
        }
        var glow = material.emissionColor;
        _shader.SetEmission(material.emission ? new Vector4(glow.r, glow.g, glow.b, 1f) : Vector4.Zero);

        // raylib takes column-vector matrices; System.Numerics builds row-vector ones.
        DrawCalls++;
        Raylib.DrawMesh(mesh, _shader.Material, Matrix4x4.Transpose(Handedness.MirrorZ(model)));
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
