using System.Numerics;
using Bramblix.Engine.Objects;

namespace Bramblix.Engine.UI;

/// <summary>
/// The root of a screen-space widget tree. Widgets are laid out on the engine's canvas
/// (<see cref="UISystem.CanvasSize"/> units), y pointing down from the top-left corner; the host fits that canvas to the
/// window with <see cref="ScaleFactor"/> and <see cref="ScreenOffset"/> (see
/// <see cref="UISystem.SetScreenSize"/>). Canvases draw in <see cref="SortingOrder"/>, then in
/// the order they were made; widgets within one in hierarchy order, later ones on top.
/// </summary>
public sealed class Canvas : Component
{
    private float _scaleFactor = 1f;
    private int _sortingOrder;

    /// <summary>The canvas in its own units: from 0, 0 to the engine's canvas size.</summary>
    public Rect Rect
    {
        get
        {
            var size = UISystem.CanvasSizeOf(GameObject);
            return new Rect(0f, 0f, size.X, size.Y);
        }
    }

    /// <summary>Screen pixels per canvas unit. Values that are not positive numbers (a minimised window) are ignored.</summary>
    public float ScaleFactor
    {
        get => _scaleFactor;
        set
        {
            if (float.IsFinite(value) && value > 0f) _scaleFactor = value;
        }
    }

    /// <summary>Where the canvas's top-left corner is on the screen, in pixels (letterboxing).</summary>
    public Vector2 ScreenOffset { get; set; }

    /// <summary>Per axis, as the HUD's slides ask for it; the fit is uniform, so both are <see cref="ScaleFactor"/>.</summary>
    public Vector2 Scale => new(_scaleFactor, _scaleFactor);

    /// <summary>The canvas's place on the screen, in pixels.</summary>
    public Rect PixelRect
    {
        get
        {
            var size = UISystem.CanvasSizeOf(GameObject);
            return new Rect(ScreenOffset.X, ScreenOffset.Y, size.X * _scaleFactor, size.Y * _scaleFactor);
        }
    }

    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value) return;
            _sortingOrder = value;
            GameObject?.Engine?.UI.MarkOrderChanged();
        }
    }

    public Vector2 CanvasToScreen(Vector2 canvasPoint) => ScreenOffset + canvasPoint * _scaleFactor;
    public Vector2 ScreenToCanvas(Vector2 screenPoint) => (screenPoint - ScreenOffset) / _scaleFactor;
    public Rect CanvasToScreen(Rect canvasRect) =>
        new(ScreenOffset.X + canvasRect.X * _scaleFactor, ScreenOffset.Y + canvasRect.Y * _scaleFactor, canvasRect.Width * _scaleFactor, canvasRect.Height * _scaleFactor);

    internal bool Registered { get; set; }
    internal bool WasLive { get; set; }

    protected internal override void OnEnable() => GameObject.Engine?.UI.RegisterCanvas(this);
    protected internal override void OnDisable() => GameObject.Engine?.UI.UnregisterCanvas(this);
    protected internal override void OnDestroy() => GameObject.Engine?.UI.UnregisterCanvas(this);
}
