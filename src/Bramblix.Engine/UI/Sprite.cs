using Bramblix.Engine.Rendering;

namespace Bramblix.Engine.UI;

/// <summary>
/// A picture for images and buttons: a texture drawn over the widget's whole rectangle. The
/// texture is the same kind a material carries (pixels made in code, or a picture the host
/// makes by its procedural id), so hosts upload and cache it the same way.
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture texture, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(texture);
        this.texture = texture;
        this.name = name ?? texture.name;
    }

    public string name { get; }
    public Texture texture { get; }
    public int width => texture.width;
    public int height => texture.height;

    public override string ToString() => name;
}
