using System.Numerics;
using Bramblix.Engine.Rendering;
using Bramblix.Raylib;

namespace Bramblix.Bench;

using Raylib_cs;

/// <summary>
/// The comparison program of the render benchmarks: raylib alone, the shapes' matrices and colours
/// worked out once, the same shader and light, one DrawMesh per shape, the same 9:16 view.
/// </summary>
internal sealed class BareBoxes : IDisposable
{
    private readonly BuiltInMeshes _meshes;
    private readonly LitShader _shader;
    private readonly Mesh[] _shapes;
    private readonly Matrix4x4[] _matrices;
    private readonly Color[] _colors;
    private readonly Matrix4x4 _view;
    private readonly Matrix4x4 _projection;
    private readonly Color _background;
    private readonly Texture2D _white;

    public BareBoxes(Func<BoxSet> boxes)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(RenderScene.Width, RenderScene.Height, "bare raylib");
        var set = boxes();
        _meshes = new BuiltInMeshes();
        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        _shader = new LitShader();
        int count = set.Worlds.Length;
        _shapes = new Mesh[count];
        _matrices = new Matrix4x4[count];
        for (int i = 0; i < count; i++)
        {
            // Shapes of the game's own are drawn as boxes of their place and size.
            var kind = set.Kinds[i] == MeshKind.Custom ? MeshKind.Cube : set.Kinds[i];
            _shapes[i] = _meshes[kind];
            // The same mirrored world the host draws in (see Handedness).
            _matrices[i] = Matrix4x4.Transpose(Handedness.MirrorZ(_meshes.Fit(kind) * set.Worlds[i]));
        }
        _colors = set.Colors;
        _view = set.View;
        _projection = set.Projection;
        _background = set.Background;
        set.Light(_shader);
        _shader.SetPlacement(new Vector4(0f, 0f, 1f, 1f));
        _shader.SetEmission(Vector4.Zero);
    }

    public int Count => _matrices.Length;

    public void Frame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(_background);
        Rlgl.DrawRenderBatchActive();
        var flatProjection = Rlgl.GetMatrixProjection();
        var flatModelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(_projection);
        Rlgl.SetMatrixModelView(_view);
        Rlgl.EnableDepthTest();
        for (int i = 0; i < _matrices.Length; i++)
        {
            _shader.SetSurface(_colors[i], _white);
            Raylib.DrawMesh(_shapes[i], _shader.Material, _matrices[i]);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(flatProjection);
        Rlgl.SetMatrixModelView(flatModelView);
        Rlgl.DisableDepthTest();
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        _shader.Dispose();
        _meshes.Dispose();
        Raylib.CloseWindow();
    }
}
