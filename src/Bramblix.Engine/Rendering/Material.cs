using System.Numerics;
using Bramblix.Engine.Objects;

namespace Bramblix.Engine.Rendering;

/// <summary>
/// How a surface looks: a colour, opaque or transparent, an optional texture placed by an offset
/// and a scale (the scrolling background moves the offset), and an emission colour for glows.
/// One material may be shared by many renderers; a renderer's <see cref="MeshRenderer.Material"/>
/// is a private copy, so painting one object never paints another.
/// </summary>
public sealed class Material
{
    public Material(string name = "Material") => Name = name;

    public Material(string name, Color color, RenderMode renderMode = RenderMode.Opaque)
    {
        Name = name;
        Color = color;
        RenderMode = renderMode;
    }

    public string Name { get; set; }
    public Color Color { get; set; } = Color.White;
    public RenderMode RenderMode { get; set; }
    public Texture? MainTexture { get; set; }
    public Vector2 MainTextureOffset { get; set; }
    public Vector2 MainTextureScale { get; set; } = Vector2.One;

    /// <summary>A glowing surface adds <see cref="EmissionColor"/> to its lit colour and ignores shadow.</summary>
    public bool Emission { get; set; }
    public Color EmissionColor { get; set; } = Color.Black;

    /// <summary>
    /// The colour a host should draw with: an opaque material's alpha is treated as 1, because the
    /// game paints opaque surfaces with colours whose alpha byte is 1 and they must still show.
    /// </summary>
    public Color DrawColor => RenderMode == RenderMode.Opaque ? Color.WithAlpha(1f) : Color;

    /// <summary>The object whose renderer made this copy for itself; null for a shared material.</summary>
    public SceneObject? Owner { get; internal set; }

    /// <summary>A copy with the same looks (the texture itself is shared), owned by nobody.</summary>
    public Material Clone() => new(Name)
    {
        Color = Color,
        RenderMode = RenderMode,
        MainTexture = MainTexture,
        MainTextureOffset = MainTextureOffset,
        MainTextureScale = MainTextureScale,
        Emission = Emission,
        EmissionColor = EmissionColor,
    };

    public override string ToString() => Name;
}
