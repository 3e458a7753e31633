namespace Bramblix.Engine.Rendering;

/// <summary>How a material's alpha is used.</summary>
public enum RenderMode
{
    /// <summary>Alpha is ignored: the surface is drawn fully opaque whatever its colour's alpha.</summary>
    Opaque,

    /// <summary>Alpha blends the surface over what is behind it.</summary>
    Transparent,
}
