namespace Bramblix.Engine.UI;

/// <summary>
/// A rectangle filled with a colour, or a picture tinted by it. With no sprite it is a panel:
/// backgrounds, covers and the blocking layer behind a menu.
/// </summary>
public class Image : Graphic
{
    private Sprite? _overrideSprite;

    public Sprite? Sprite { get; set; }

    /// <summary>Shown instead of <see cref="Sprite"/> while set; reads back the sprite in use.</summary>
    public Sprite? OverrideSprite
    {
        get => _overrideSprite ?? Sprite;
        set => _overrideSprite = value;
    }

    /// <summary>The picture to draw: the override when set, else the sprite; null fills with the colour.</summary>
    public Sprite? ActiveSprite => _overrideSprite ?? Sprite;
}
