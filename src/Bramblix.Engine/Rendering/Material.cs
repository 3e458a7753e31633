using System.Numerics;
using Bramblix.Engine.Objects;

namespace Bramblix.Engine.Rendering;

/// <summary>
/// How a surface looks: a colour, opaque or transparent, an optional texture placed by an offset
/// and a scale (the scrolling background moves the offset), and an emission colour for glows.
/// One material may be shared by many renderers; a renderer's <see cref="MeshRenderer.material"/>
/// is a private copy, so painting one object never paints another.
/// </summary>
public sealed class Material
{
    public Material(string name = "Material") => this.name = name;

    public Material(string name, Color color, RenderMode renderMode = RenderMode.Opaque)
    {
        this.name = name;
        this.color = color;
        this.renderMode = renderMode;
    }

    public string name { get; set; }
    public Color color { get; set; } = Color.white;
    public RenderMode renderMode { get; set; }
    public Texture? mainTexture { get; set; }
    public Vector2 mainTextureOffset { get; set; }
    public Vector2 mainTextureScale { get; set; } = Vector2.One;

    /// <summary>A glowing surface adds <see cref="emissionColor"/> to its lit colour and ignores shadow.</summary>
    public bool emission { get; set; }
    public Color emissionColor { get; set; } = Color.black;

    /// <summary>
    /// The colour a host should draw with: an opaque material's alpha is treated as 1, because the
    /// game paints opaque surfaces with colours whose alpha byte is 1 and they must still show.
    /// </summary>
    public Color drawColor => renderMode == RenderMode.Opaque ? color.WithAlpha(1f) : color;

    /// <summary>The object whose renderer made this copy for itself; null for a shared material.</summary>
    public SceneObject? owner { get; internal set; }

    /// <summary>A copy with the same looks (the texture itself is shared), owned by nobody.</summary>
    public Material Clone() => new(name)
    {
        color = color,
        renderMode = renderMode,
        mainTexture = mainTexture,
        mainTextureOffset = mainTextureOffset,
        mainTextureScale = mainTextureScale,
        emission = emission,
        emissionColor = emissionColor,
    };

    public override string ToString() => name;
}
