namespace Bramblix.Engine.UI;

/// <summary>
/// A rectangle filled with a colour, or a picture tinted by it. With no sprite it is a panel:
/// backgrounds, covers and the blocking layer behind a menu.
/// </summary>
public class Image : Graphic
{
    private Sprite? _overrideSprite;

    public Sprite? sprite { get; set; }

    /// <summary>Shown instead of <see cref="sprite"/> while set; reads back the sprite in use.</summary>
    public Sprite? overrideSprite
    {
        get => _overrideSprite ?? sprite;
        set => _overrideSprite = value;
    }

    /// <summary>The picture to draw: the override when set, else the sprite; null fills with the colour.</summary>
    public Sprite? activeSprite => _overrideSprite ?? sprite;
}
