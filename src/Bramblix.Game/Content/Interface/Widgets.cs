using System.Numerics;
using Bramblix.Engine.Objects;
using Bramblix.Engine.Rendering;
using Bramblix.Engine.UI;
using Bramblix.Game.Presentation;

namespace Bramblix.Game.Content.Interface;

/// <summary>
/// The pieces every screen is built from, in the game's look: canvases, covers, cards, labels and
/// buttons. Positions and sizes are canvas units (1080×1920, y down) from the anchor of the parent
/// widget's rectangle, or of the canvas for a widget straight under it.
/// </summary>
public static class Widgets
{
    private const float EdgeWidth = 6f;
    private const float HeaderHeight = 150f;
    private const float ShadeHeight = 12f;

    /// <summary>A new root object holding a canvas; screens with a higher order draw on top.</summary>
    public static SceneObject Canvas(string name, int sortingOrder = 0)
    {
        var root = new SceneObject(name, Tags.Untagged, Layer.UI);
        root.AddComponent<Canvas>().SortingOrder = sortingOrder;
        return root;
    }

    /// <summary>An empty object under <paramref name="parent"/>, for grouping widgets that show and hide together.</summary>
    public static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name, Tags.Untagged, Layer.UI);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return child;
    }

    /// <summary>A colour over the whole parent rectangle. It takes presses, so nothing under it can be pressed.</summary>
    public static Image Cover(SceneObject parent, string name, Color color)
    {
        var cover = Child(parent, name).AddComponent<Image>();
        cover.Stretch = true;
        cover.Color = color;
        return cover;
    }

    /// <summary>A plain filled rectangle.</summary>
    public static Image Panel(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var panel = Child(parent, name).AddComponent<Image>();
        panel.Place(anchor, position, size);
        panel.Color = color;
        return panel;
    }

    /// <summary>
    /// A framed card with a title band at the top, centred <paramref name="position"/> away from
    /// the middle of its parent. Put its content under the returned image's object; the band
    /// takes the top <see cref="CardContentTop"/> units.
    /// </summary>
    public static Image Card(SceneObject parent, string name, string title, Vector2 position, Vector2 size)
    {
        var frame = Panel(parent, name, UIAnchor.Center, position, size, InterfaceColors.PanelEdge);
        var holder = frame.GameObject;
        Panel(holder, "Body", UIAnchor.Center, Vector2.Zero, size - new Vector2(2f * EdgeWidth), InterfaceColors.Panel);
        Panel(holder, "Header", UIAnchor.TopCenter, new Vector2(0f, EdgeWidth), new Vector2(size.X - 2f * EdgeWidth, HeaderHeight), InterfaceColors.PanelHeader);
        Label(holder, "Title", title, TextSizes.Heading, UIAnchor.TopCenter, new Vector2(0f, EdgeWidth), new Vector2(size.X - 60f, HeaderHeight));
        return frame;
    }

    /// <summary>Where a card's content may start, below its title band, in units from its top edge.</summary>
    public static float CardContentTop => EdgeWidth + HeaderHeight;

    /// <summary>Text in a box; light and centred unless told otherwise. It lets presses through.</summary>
    public static Text Label(SceneObject parent, string name, string text, float fontSize, Vector2 anchor, Vector2 position, Vector2 size,
        Color? color = null, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var label = Child(parent, name).AddComponent<Text>();
        label.Place(anchor, position, size);
        label.Content = text;
        label.FontSize = fontSize;
        label.Color = color ?? InterfaceColors.TextLight;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>A label with a dark outline, readable straight over the 3D view whatever lies behind it.</summary>
    public static Text OverlayLabel(SceneObject parent, string name, string text, float fontSize, Vector2 anchor, Vector2 position, Vector2 size,
        Color? color = null, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var label = Label(parent, name, text, fontSize, anchor, position, size, color, alignment);
        label.OutlineWidth = MathF.Max(3f, fontSize * 0.06f);
        label.OutlineColor = InterfaceColors.Outline;
        return label;
    }

    /// <summary>
    /// A button in <paramref name="color"/> with its caption: a shade at its foot, brighter under
    /// the pointer or with focus, darker while pressed, greyed with a faded caption when it
    /// cannot be pressed. <paramref name="onClick"/>, when given, is its first listener.
    /// </summary>
    public static Button Button(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, Color color,
        Action? onClick = null, float fontSize = TextSizes.Button)
    {
        var button = Child(parent, name).AddComponent<Button>();
        button.Place(anchor, position, size);
        button.Color = color;
        button.NormalColor = new Color(0.88f, 0.88f, 0.88f);
        button.HighlightedColor = Color.White;
        button.PressedColor = new Color(0.66f, 0.66f, 0.66f);
        button.DisabledColor = new Color(0.5f, 0.5f, 0.55f, 0.7f);
        if (onClick is not null) button.OnClick.AddListener(onClick);

        var holder = button.GameObject;
        var shade = Panel(holder, "Shade", UIAnchor.BottomCenter, Vector2.Zero, new Vector2(size.X, ShadeHeight), InterfaceColors.ButtonShade);
        shade.RaycastTarget = false;
        var label = Label(holder, "Text", caption, fontSize, UIAnchor.Center, new Vector2(0f, -ShadeHeight / 2f), size - new Vector2(24f, ShadeHeight),
            LegibleOn(color));
        holder.AddComponent<ButtonCaption>().Bind(button, label);
        return button;
    }

    /// <summary>The caption of a button: dark on a light colour, light on a dark one.</summary>
    public static Color LegibleOn(Color background)
    {
        float luminance = 0.2126f * background.R + 0.7152f * background.G + 0.0722f * background.B;
        return luminance > 0.55f ? InterfaceColors.TextDark : InterfaceColors.TextLight;
    }
}
