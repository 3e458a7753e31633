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
        Texture = texture;
        Name = name ?? texture.Name;
    }

    public string Name { get; }
    public Texture Texture { get; }
    public int Width => Texture.Width;
    public int Height => Texture.Height;

    public override string ToString() => Name;
}
