namespace Bramblix.Engine.Objects;

/// <summary>A set of layers, used to filter line casts and contacts.</summary>
public readonly record struct LayerMask(int Bits)
{
    public static readonly LayerMask All = new(~0);

    public static LayerMask Of(params Layer[] layers)
    {
        int bits = 0;
        foreach (var layer in layers) bits |= 1 << (int)layer;
        return new LayerMask(bits);
    }

    /// <summary>The mask of a layer named as the scene description names it ("Ground").</summary>
    public static LayerMask GetMask(string layerName) =>
        Enum.TryParse<Layer>(layerName, ignoreCase: false, out var layer) ? Of(layer) : new LayerMask(0);

    public bool Contains(Layer layer) => (Bits & (1 << (int)layer)) != 0;
}
