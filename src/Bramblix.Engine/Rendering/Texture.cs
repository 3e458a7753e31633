namespace Bramblix.Engine.Rendering;

/// <summary>
/// A picture a material may carry: either pixels made by the game (row 0 at the bottom, as uv
/// v = 0) or the name of a picture the host makes itself (<see cref="ProceduralId"/>). Textures
/// repeat outside 0..1, which the scrolling background relies on. <see cref="Version"/> grows
/// whenever the pixels change, so a host knows when to upload again.
/// </summary>
public sealed class Texture
{
    private readonly Color32[]? _pixels;

    /// <summary>A texture of the given pixels, <paramref name="width"/> × <paramref name="height"/>, copied.</summary>
    public Texture(string name, int width, int height, ReadOnlySpan<Color32> pixels)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"Texture '{name}' must be at least 1 × 1, not {width} × {height}");
        if (pixels.Length != width * height)
            throw new ArgumentException($"Texture '{name}': {pixels.Length} pixels for {width} × {height}", nameof(pixels));
        Name = name;
        Width = width;
        Height = height;
        _pixels = pixels.ToArray();
    }

    private Texture(string name, string proceduralId, int width, int height)
    {
        Name = name;
        ProceduralId = proceduralId;
        Width = width;
        Height = height;
    }

    /// <summary>A picture the host draws from its own recipe called <paramref name="proceduralId"/>.</summary>
    public static Texture Procedural(string name, string proceduralId, int width = 256, int height = 256)
    {
        ArgumentException.ThrowIfNullOrEmpty(proceduralId);
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"Texture '{name}' must be at least 1 × 1, not {width} × {height}");
        return new Texture(name, proceduralId, width, height);
    }

    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }
    public string? ProceduralId { get; }
    public int Version { get; private set; }

    /// <summary>Row by row from the bottom; empty for a procedural texture.</summary>
    public ReadOnlySpan<Color32> Pixels => _pixels;

    public Color32 GetPixel(int x, int y) => OwnPixels()[Index(x, y)];

    public void SetPixel(int x, int y, Color32 color)
    {
        OwnPixels()[Index(x, y)] = color;
        Version++;
    }

    private Color32[] OwnPixels() => _pixels ?? throw new InvalidOperationException($"Texture '{Name}' is drawn by the host ('{ProceduralId}'); it has no pixels here");

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside texture '{Name}' of {Width} × {Height}");
        return y * Width + x;
    }
}
