using System.Numerics;
using Bramblix.Engine.Objects;

namespace Bramblix.Engine.UI;

/// <summary>
/// A widget's place on its canvas. Canvas units, y pointing down. The parent rectangle is the
/// rectangle of the nearest widget above in the object hierarchy, or the whole canvas
/// (<see cref="UISystem.CanvasSize"/>). <see cref="Anchor"/> picks a point of the parent rectangle ((0, 0) its
/// top-left, (1, 1) its bottom-right, see <see cref="UIAnchor"/>); the widget's
/// <see cref="Pivot"/> sits <see cref="AnchoredPosition"/> away from that point; the widget is
/// <see cref="Size"/> big, times the x and y of its transform's local scale and of the widgets
/// above. A stretched widget covers its parent rectangle instead. A widget is shown and can be
/// hit only while it is active and enabled under an active canvas.
/// </summary>
public abstract class UIElement : Component
{
    public Vector2 Anchor { get; set; } = UIAnchor.Center;
    public Vector2 Pivot { get; set; } = UIAnchor.Center;

    /// <summary>Canvas units from the anchor point to the pivot; positive y is down.</summary>
    public Vector2 AnchoredPosition { get; set; }

    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>Covers the whole parent rectangle; <see cref="AnchoredPosition"/> and <see cref="Size"/> are ignored.</summary>
    public bool Stretch { get; set; }

    /// <summary>Whether a pointer press on this widget stops here (and is kept from the game) rather than passing through.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The widget's rectangle in canvas units, worked out from the hierarchy each time it is read.</summary>
    public Rect Rect => Layout(out _);

    /// <summary>The widget's rectangle in screen pixels, by its canvas's fit.</summary>
    public Rect ScreenRect => Canvas is { } root ? root.CanvasToScreen(Rect) : Rect;

    /// <summary>
    /// The pivot on the screen, in pixels. Setting it moves <see cref="AnchoredPosition"/>, so a
    /// move asked for in screen units (a slide of 450 canvas units × the canvas scale) lands
    /// where it would on any window size.
    /// </summary>
    public Vector2 ScreenPosition
    {
        get
        {
            var point = Rect.PointAt(Pivot);
            return Canvas is { } root ? root.CanvasToScreen(point) : point;
        }
        set
        {
            var root = Canvas;
            var target = root is null ? value : root.ScreenToCanvas(value);
            var parentScale = ParentLayout(out _);
            var moved = target - Rect.PointAt(Pivot);
            if (parentScale.X != 0f) moved.X /= parentScale.X;
            if (parentScale.Y != 0f) moved.Y /= parentScale.Y;
            AnchoredPosition += moved;
        }
    }

    /// <summary>The canvas this widget is drawn on; null when there is none above it.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is { } found) return found;
            return null;
        }
    }

    /// <summary>The widget whose rectangle this one is placed in; null for the canvas itself.</summary>
    public UIElement? ParentElement
    {
        get
        {
            if (GameObject.GetComponent<Canvas>() is not null) return null;
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                var holder = t.GameObject;
                if (holder.GetComponent<UIElement>() is { } found) return found;
                if (holder.GetComponent<Canvas>() is not null) return null;
            }
            return null;
        }
    }

    /// <summary>Drawn and hittable this frame: live, and in the UI's draw list.</summary>
    public bool IsVisible
    {
        get
        {
            GameObject?.Engine?.UI.Refresh();
            return DrawIndex >= 0 && IsActiveAndEnabled;
        }
    }

    /// <summary>Sets anchor, pivot, position and size in one go; the usual way to lay out a widget in code.</summary>
    public void Place(Vector2 anchorAndPivot, Vector2 position, Vector2 widgetSize)
    {
        Anchor = anchorAndPivot;
        Pivot = anchorAndPivot;
        AnchoredPosition = position;
        Size = widgetSize;
        Stretch = false;
    }

    // Bookkeeping of the UI system: where the widget is in its lists and what its place in the
    // hierarchy was when the draw order was last worked out.
    internal int RegistryIndex { get; set; } = -1;
    internal int DrawIndex { get; set; } = -1;
    internal Transform? OrderParent { get; set; }
    internal int OrderSibling { get; set; }
    internal Transform? OrderRoot { get; set; }
    internal bool WasLive { get; set; }

    protected internal sealed override void OnEnable() => GameObject.Engine?.UI.Register(this);
    protected internal sealed override void OnDisable() => GameObject.Engine?.UI.Unregister(this);
    protected internal sealed override void OnDestroy() => GameObject.Engine?.UI.Unregister(this);

    private Rect Layout(out Vector2 scale)
    {
        var parentScale = ParentLayout(out var parentRect);
        var local = Transform.LocalScale;
        scale = new Vector2(local.X, local.Y) * parentScale;
        Vector2 pivotPoint;
        Vector2 extent;
        if (Stretch)
        {
            pivotPoint = parentRect.PointAt(Pivot);
            extent = parentRect.Size * new Vector2(local.X, local.Y);
        }
        else
        {
            pivotPoint = parentRect.PointAt(Anchor) + AnchoredPosition * parentScale;
            extent = Size * scale;
        }
        var corner = pivotPoint - Pivot * extent;
        return new Rect(corner.X, corner.Y, extent.X, extent.Y);
    }

    private Vector2 ParentLayout(out Rect parentRect)
    {
        if (ParentElement is { } parent)
        {
            parentRect = parent.Layout(out var parentScale);
            return parentScale;
        }
        var canvas = UISystem.CanvasSizeOf(GameObject);
        parentRect = new Rect(0f, 0f, canvas.X, canvas.Y);
        return Vector2.One;
    }
}
