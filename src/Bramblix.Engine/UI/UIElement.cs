using System.Numerics;
using Bramblix.Engine.Objects;

namespace Bramblix.Engine.UI;

/// <summary>
/// A widget's place on its canvas. Canvas units, y pointing down. The parent rectangle is the
/// rectangle of the nearest widget above in the object hierarchy, or the whole canvas
/// (<see cref="UISystem.CanvasSize"/>). <see cref="anchor"/> picks a point of the parent rectangle ((0, 0) its
/// top-left, (1, 1) its bottom-right, see <see cref="UIAnchor"/>); the widget's
/// <see cref="pivot"/> sits <see cref="anchoredPosition"/> away from that point; the widget is
/// <see cref="size"/> big, times the x and y of its transform's local scale and of the widgets
/// above. A stretched widget covers its parent rectangle instead. A widget is shown and can be
/// hit only while it is active and enabled under an active canvas.
/// </summary>
public abstract class UIElement : Component
{
    public Vector2 anchor { get; set; } = UIAnchor.Center;
    public Vector2 pivot { get; set; } = UIAnchor.Center;

    /// <summary>Canvas units from the anchor point to the pivot; positive y is down.</summary>
    public Vector2 anchoredPosition { get; set; }

    public Vector2 size { get; set; } = new(100f, 100f);

    /// <summary>Covers the whole parent rectangle; <see cref="anchoredPosition"/> and <see cref="size"/> are ignored.</summary>
    public bool stretch { get; set; }

    /// <summary>Whether a pointer press on this widget stops here (and is kept from the game) rather than passing through.</summary>
    public bool raycastTarget { get; set; } = true;

    /// <summary>The widget's rectangle in canvas units, worked out from the hierarchy each time it is read.</summary>
    public Rect rect => Layout(out _);

    /// <summary>The widget's rectangle in screen pixels, by its canvas's fit.</summary>
    public Rect screenRect => canvas is { } root ? root.CanvasToScreen(rect) : rect;

    /// <summary>
    /// The pivot on the screen, in pixels. Setting it moves <see cref="anchoredPosition"/>, so a
    /// move asked for in screen units (a slide of 450 canvas units × the canvas scale) lands
    /// where it would on any window size.
    /// </summary>
    public Vector2 screenPosition
    {
        get
        {
            var point = rect.PointAt(pivot);
            return canvas is { } root ? root.CanvasToScreen(point) : point;
        }
        set
        {
            var root = canvas;
            var target = root is null ? value : root.ScreenToCanvas(value);
            var parentScale = ParentLayout(out _);
            var moved = target - rect.PointAt(pivot);
            if (parentScale.X != 0f) moved.X /= parentScale.X;
            if (parentScale.Y != 0f) moved.Y /= parentScale.Y;
            anchoredPosition += moved;
        }
    }

    /// <summary>The canvas this widget is drawn on; null when there is none above it.</summary>
    public Canvas? canvas
    {
        get
        {
            for (var t = transform; t is not null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() is { } found) return found;
            return null;
        }
    }

    /// <summary>The widget whose rectangle this one is placed in; null for the canvas itself.</summary>
    public UIElement? parentElement
    {
        get
        {
            if (gameObject.GetComponent<Canvas>() is not null) return null;
            for (var t = transform.parent; t is not null; t = t.parent)
            {
                var holder = t.gameObject;
                if (holder.GetComponent<UIElement>() is { } found) return found;
                if (holder.GetComponent<Canvas>() is not null) return null;
            }
            return null;
        }
    }

    /// <summary>Drawn and hittable this frame: live, and in the UI's draw list.</summary>
    public bool isVisible
    {
        get
        {
            gameObject?.engine?.UI.Refresh();
            return DrawIndex >= 0 && isActiveAndEnabled;
        }
    }

    /// <summary>Sets anchor, pivot, position and size in one go; the usual way to lay out a widget in code.</summary>
    public void Place(Vector2 anchorAndPivot, Vector2 position, Vector2 widgetSize)
    {
        anchor = anchorAndPivot;
        pivot = anchorAndPivot;
        anchoredPosition = position;
        size = widgetSize;
        stretch = false;
    }

    // Bookkeeping of the UI system: where the widget is in its lists and what its place in the
    // hierarchy was when the draw order was last worked out.
    internal int RegistryIndex { get; set; } = -1;
    internal int DrawIndex { get; set; } = -1;
    internal Transform? OrderParent { get; set; }
    internal int OrderSibling { get; set; }
    internal Transform? OrderRoot { get; set; }
    internal bool WasLive { get; set; }

    protected internal sealed override void OnEnable() => gameObject.engine?.UI.Register(this);
    protected internal sealed override void OnDisable() => gameObject.engine?.UI.Unregister(this);
    protected internal sealed override void OnDestroy() => gameObject.engine?.UI.Unregister(this);

    private Rect Layout(out Vector2 scale)
    {
        var parentScale = ParentLayout(out var parentRect);
        var local = transform.localScale;
        scale = new Vector2(local.X, local.Y) * parentScale;
        Vector2 pivotPoint;
        Vector2 extent;
        if (stretch)
        {
            pivotPoint = parentRect.PointAt(pivot);
            extent = parentRect.size * new Vector2(local.X, local.Y);
        }
        else
        {
            pivotPoint = parentRect.PointAt(anchor) + anchoredPosition * parentScale;
            extent = size * scale;
        }
        var corner = pivotPoint - pivot * extent;
        return new Rect(corner.X, corner.Y, extent.X, extent.Y);
    }

    private Vector2 ParentLayout(out Rect parentRect)
    {
        if (parentElement is { } parent)
        {
            parentRect = parent.Layout(out var parentScale);
            return parentScale;
        }
        var canvas = UISystem.CanvasSizeOf(gameObject);
        parentRect = new Rect(0f, 0f, canvas.X, canvas.Y);
        return Vector2.One;
    }
}
