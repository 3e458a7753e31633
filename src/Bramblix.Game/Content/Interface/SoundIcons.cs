using System.Numerics;
using Bramblix.Engine.Rendering;
using Bramblix.Engine.UI;

namespace Bramblix.Game.Content.Interface;

/// <summary>
/// The sound button's two pictures, drawn in code: a loudspeaker with its sound waves, and the
/// same loudspeaker crossed out. White on clear, so the image's colour tints them.
/// </summary>
public static class SoundIcons
{
    private const int Size = 96;
    private const int Samples = 4;
    private const float Stroke = 6f;

    public static Sprite SoundOn { get; } = Draw("SoundOn", point => Speaker(point) || Wave(point, 16f) || Wave(point, 30f));

    public static Sprite SoundOff { get; } = Draw("SoundOff", point => Speaker(point) || Cross(point));

    // Drawn in a y-up square of Size units; a pixel's alpha is the share of its samples inside the shape.
    private static Sprite Draw(string name, Func<Vector2, bool> inside)
    {
        var pixels = new Color32[Size * Size];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                int hits = 0;
                for (int sy = 0; sy < Samples; sy++)
                    for (int sx = 0; sx < Samples; sx++)
                        if (inside(new Vector2(x + (sx + 0.5f) / Samples, y + (sy + 0.5f) / Samples))) hits++;
                pixels[y * Size + x] = new Color32(255, 255, 255, (byte)(255 * hits / (Samples * Samples)));
            }
        return new Sprite(new Texture(name, Size, Size, pixels));
    }

    private static bool Speaker(Vector2 p)
    {
        bool body = p.X is >= 12f and <= 30f && p.Y is >= 36f and <= 60f;
        // The cone widens from the body's height to most of the square.
        float t = (p.X - 30f) / 22f;
        float half = 12f + t * 22f;
        bool cone = t is >= 0f and <= 1f && MathF.Abs(p.Y - 48f) <= half;
        return body || cone;
    }

    private static bool Wave(Vector2 p, float radius)
    {
        var d = p - new Vector2(56f, 48f);
        return d.X > 0f && MathF.Abs(d.Y) < d.X * 1.1f && MathF.Abs(d.Length() - radius) <= Stroke / 2f;
    }

    private static bool Cross(Vector2 p)
    {
        var d = p - new Vector2(75f, 48f);
        bool inBox = MathF.Abs(d.X) <= 14f && MathF.Abs(d.Y) <= 14f;
        return inBox && (MathF.Abs(d.X - d.Y) <= Stroke * 0.7f || MathF.Abs(d.X + d.Y) <= Stroke * 0.7f);
    }
}
