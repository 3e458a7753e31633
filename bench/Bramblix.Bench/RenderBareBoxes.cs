using System.Numerics;
using Bramblix.Engine.Rendering;
using Bramblix.Raylib;

namespace Bramblix.Bench;

using Raylib_cs;

/// <summary>
/// The comparison program of <see cref="RenderBenchmark"/>: raylib alone, the boxes' matrices and
/// colours worked out once, the same shader and light, one DrawMesh per box, the same 9:16 view.
/// </summary>
internal sealed class BareBoxes : IDisposable
{
    private readonly Mesh _cube;
    private readonly LitShader _shader;
    private readonly Matrix4x4[] _matrices;
    private readonly Color[] _colors;
    private readonly Matrix4x4 _view;
    private readonly Matrix4x4 _projection;
    private readonly Texture2D _white;

    public BareBoxes(int count)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(RenderScene.Width, RenderScene.Height, "bare raylib");
        _cube = Raylib.GenMeshCube(1f, 1f, 1f);
        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        _shader = new LitShader();
        _matrices = new Matrix4x4[count];
        _colors = new Color[count];
        for (int i = 0; i < count; i++)
        {
            // The same mirrored world the host draws in (see Handedness).
            var world = Matrix4x4.CreateScale(RenderScene.BoxSize) * Matrix4x4.CreateTranslation(RenderScene.Place(i, count));
            _matrices[i] = Matrix4x4.Transpose(Handedness.MirrorZ(world));
            _colors[i] = Colors.ToBytes(RenderScene.ColorOf(i));
        }
        var eye = Handedness.MirrorZ(RenderScene.CameraPlace);
        _view = Raymath.MatrixLookAt(eye, eye - Vector3.UnitZ, Vector3.UnitY);
        _projection = Raymath.MatrixPerspective(RenderScene.FieldOfView * MathF.PI / 180f, RenderScene.Width / (float)RenderScene.Height, 0.3f, 1000f);
        var light = Handedness.MirrorZ(Vector3.Transform(Vector3.UnitZ, RenderScene.LightTurn));
        _shader.SetLight(Vector3.Normalize(light), Vector3.One, new Vector3(0.35f, 0.35f, 0.4f));
        _shader.SetPlacement(new Vector4(0f, 0f, 1f, 1f));
        _shader.SetEmission(Vector4.Zero);
    }

    public void Frame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(48, 77, 120, 255));
        Rlgl.DrawRenderBatchActive();
        var flatProjection = Rlgl.GetMatrixProjection();
        var flatModelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(_projection);
        Rlgl.SetMatrixModelView(_view);
        Rlgl.EnableDepthTest();
        for (int i = 0; i < _matrices.Length; i++)
        {
            _shader.SetSurface(_colors[i], _white);
            Raylib.DrawMesh(_cube, _shader.Material, _matrices[i]);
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
        Raylib.UnloadMesh(_cube);
        Raylib.CloseWindow();
    }
}
