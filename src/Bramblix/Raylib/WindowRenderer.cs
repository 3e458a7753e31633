using System.Numerics;
using Bramblix.Engine.Hosting;
using Bramblix.Engine.Rendering;

namespace Bramblix.Raylib;

using Raylib_cs;

/// <summary>
/// Draws one frame in the window: black bars around the game's 9:16 area, the scene through the
/// main camera inside it, particles, then the UI on top. The engine's world is left-handed; what
/// goes to raylib is mirrored in z (see <see cref="Handedness"/>).
/// </summary>
internal sealed class WindowRenderer : IRenderer, IDisposable
{
    private static readonly Color Bars = Color.Black;

    private readonly TextureCache _textures;
    private readonly MeshPass _meshes;
    private readonly ParticlePass _particles = new();
    private readonly FontBook _fonts;
    private readonly UIPass _ui;

    /// <param name="font">The system font being rasterised meanwhile; the first frame waits for it.</param>
    public WindowRenderer(ILog log, Task<FontRaster> font)
    {
        _textures = new TextureCache(log);
        _meshes = new MeshPass(_textures);
        _fonts = new FontBook(log, font);
        _ui = new UIPass(_textures, new TextPainter(_fonts));
    }

    /// <summary>Frames drawn so far; the first is frame 1.</summary>
    public int FramesDrawn { get; private set; }

    /// <summary>Off draws every renderer, in view or not; the picture must not change.</summary>
    public bool Culling
    {
        get => _meshes.Culling;
        set => _meshes.Culling = value;
    }

    /// <summary>Off draws every mesh in a call of its own, no copies shared; the picture must not change.</summary>
    public bool Instancing
    {
        get => _meshes.Instancing;
        set => _meshes.Instancing = value;
    }

    /// <summary>Called with the frame's number after everything is drawn and before it is shown, while the picture can still be read back.</summary>
    public Action<int>? BeforePresent { get; set; }

    public void Render(GameEngine engine)
    {
        FramesDrawn++;
        if (FramesDrawn == 1) Launch.StartupTimes.Mark("first frame begun");
        _fonts.LoadSystemFont();
        if (FramesDrawn == 1) Launch.StartupTimes.Mark("font on the card");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Bars);
        var canvas = engine.UI;
        float scale = canvas.ScaleFactor;
        int draws = 0, meshes = 0;
        var area = new Rectangle(canvas.ScreenOffset.X, canvas.ScreenOffset.Y, canvas.CanvasSize.X * scale, canvas.CanvasSize.Y * scale);
        // A minimised window or one shrunk to nothing has no area to draw in; the frame still runs.
        if (Raylib.GetRenderWidth() > 0 && Raylib.GetRenderHeight() > 0 && area.Width >= 1f && area.Height >= 1f)
        {
            var camera = engine.Rendering.MainCamera;
            var background = camera is null ? Bars : Colors.ToBytes(camera.BackgroundColor.WithAlpha(1f));
            Raylib.DrawRectangleRec(area, background);
            if (camera is not null)
            {
                DrawScene(engine.Rendering, camera, area);
                draws = _meshes.DrawCalls;
                meshes = _meshes.MeshesDrawn;
            }
            _ui.Draw(engine, area);
        }
        engine.Rendering.LastFrameDrawCalls = draws;
        engine.Rendering.LastFrameMeshesDrawn = meshes;
        if (FramesDrawn == 1) Launch.StartupTimes.Mark("first frame drawn");
        BeforePresent?.Invoke(FramesDrawn);
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        _fonts.Dispose();
        _particles.Dispose();
        _meshes.Dispose();
        _textures.Dispose();
    }

    private void DrawScene(RenderRegistry registry, Engine.Rendering.Camera camera, Rectangle area)
    {
        var transform = camera.Transform;
        var eye = Handedness.MirrorZ(transform.Position);
        var forward = Handedness.MirrorZ(transform.Forward);
        var up = Handedness.MirrorZ(transform.Up);
        float aspect = area.Width / area.Height;
        float far = MathF.Max(camera.FarClipPlane, camera.NearClipPlane + 0.001f);

        // The viewport is in framebuffer pixels from the bottom; the area is in screen units from the top.
        float pixels = Raylib.GetRenderWidth() / (float)Math.Max(1, Raylib.GetScreenWidth());
        int viewX = (int)MathF.Round(area.X * pixels), viewW = (int)MathF.Round(area.Width * pixels);
        int viewH = (int)MathF.Round(area.Height * pixels);
        int viewY = Raylib.GetRenderHeight() - (int)MathF.Round(area.Y * pixels) - viewH;

        Rlgl.DrawRenderBatchActive();
        // Set and restored directly: rlgl's matrix stack in model-view mode works on another matrix.
        var flatProjection = Rlgl.GetMatrixProjection();
        var flatModelView = Rlgl.GetMatrixModelview();
        Rlgl.Viewport(viewX, viewY, viewW, viewH);
        Rlgl.SetMatrixProjection(Raymath.MatrixPerspective(camera.FieldOfView * MathF.PI / 180f, aspect, camera.NearClipPlane, far));
        Rlgl.SetMatrixModelView(Raymath.MatrixLookAt(eye, eye + forward, up));
        Rlgl.EnableDepthTest();

        _meshes.SetLight(registry.MainLight);
        var view = ViewFrustum.Of(eye, forward, up, camera.FieldOfView * MathF.PI / 180f, aspect, camera.NearClipPlane, far);
        _meshes.Draw(registry, view, eye, FramesDrawn);
        var right = Vector3.Normalize(Vector3.Cross(forward, up));
        _particles.Draw(registry, right, up);

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(flatProjection);
        Rlgl.SetMatrixModelView(flatModelView);
        Rlgl.DisableDepthTest();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }
}
