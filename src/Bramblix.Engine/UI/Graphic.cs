using Bramblix.Engine.Rendering;

namespace Bramblix.Engine.UI;

/// <summary>A widget that draws something in a colour; colour tweens work on any of them.</summary>
public abstract class Graphic : UIElement
{
    public Color Color { get; set; } = Color.White;

    /// <summary>The colour to draw with this frame (a control's state tints it).</summary>
    public virtual Color DisplayColor => Color;
}
