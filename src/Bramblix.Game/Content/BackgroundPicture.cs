using Bramblix.Engine.Rendering;

namespace Bramblix.Game.Content;

/// <summary>
/// The night sky behind the game: a square tile of deep blue with soft glowing blots and a few
/// sharp specks, painted once at start-up. Every distance is measured around the tile's edges, so
/// the tile repeats without a seam as the background scrolls across it.
/// </summary>
public static class BackgroundPicture
{
    public const int Size = 128;

    private static readonly Color Sky = new(0.13f, 0.17f, 0.3f);
    private static readonly Color Blot = new(0.22f, 0.28f, 0.47f);
    private static readonly Color Speck = new(0.75f, 0.8f, 0.98f);

    // Centre x, centre y, radius in pixels: laid by hand so the blots never line up into rows.
    private static readonly (float X, float Y, float Radius)[] Blots =
    [
        (18f, 24f, 17f), (76f, 12f, 11f), (110f, 58f, 20f), (52f, 66f, 14f),
        (10f, 100f, 12f), (84f, 106f, 16f), (40f, 118f, 8f), (122f, 4f, 7f),
    ];

    private static readonly (int X, int Y)[] Specks =
    [
        (6, 8), (44, 30), (98, 32), (66, 44), (24, 62), (90, 80), (120, 92), (58, 96), (30, 84), (104, 122),
    ];

    private static readonly Lazy<Texture> Painted = new(Paint);

    public static Texture Shared => Painted.Value;

    private static Texture Paint()
    {
        var pixels = new Color32[Size * Size];
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float glow = 0f;
                foreach (var (cx, cy, radius) in Blots)
                {
                    float reach = 1f - WrappedDistance(x, y, cx, cy) / radius;
                    if (reach > 0f) glow = MathF.Max(glow, reach * reach * (3f - 2f * reach));
                }
                pixels[y * Size + x] = Color.Lerp(Sky, Blot, glow);
            }
        }
        foreach (var (x, y) in Specks)
        {
            pixels[y * Size + x] = Speck;
            foreach (var (dx, dy) in (ReadOnlySpan<(int, int)>)[(1, 0), (-1, 0), (0, 1), (0, -1)])
            {
                int at = (y + dy + Size) % Size * Size + (x + dx + Size) % Size;
                pixels[at] = Color.Lerp(pixels[at], Speck, 0.4f);
            }
        }
        return new Texture("Background", Size, Size, pixels);
    }

    private static float WrappedDistance(float x, float y, float cx, float cy)
    {
        float dx = MathF.Abs(x - cx), dy = MathF.Abs(y - cy);
        dx = MathF.Min(dx, Size - dx);
        dy = MathF.Min(dy, Size - dy);
        return MathF.Sqrt(dx * dx + dy * dy);
    }
}
