using Bramblix.Engine.Rendering;

namespace Bramblix.Desktop.Tests.Support;

using Raylib_cs;

/// <summary>The pixels of a saved PNG, read once and kept; the file is removed.</summary>
internal sealed class Screenshot
{
    private readonly Color32[] _pixels;

    private Screenshot(int width, int height, Color32[] pixels)
    {
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The pixel at (x, y), y counted from the top.</summary>
    public Color32 this[int x, int y] => _pixels[y * Width + x];

    /// <summary>The pixel at a viewport point: x and y from 0 to 1, y up, as the engine's camera reports them.</summary>
    public Color32 At(System.Numerics.Vector3 viewport)
    {
        int x = Math.Clamp((int)(viewport.X * Width), 0, Width - 1);
        int y = Math.Clamp((int)((1f - viewport.Y) * Height), 0, Height - 1);
        return this[x, y];
    }

    /// <summary>Equal to within rounding and filtering: 3 in each of red, green and blue.</summary>
    public static void AssertClose(Color32 expected, Color32 seen, string what)
    {
        const int tolerance = 3;
        bool close = Math.Abs(expected.R - seen.R) <= tolerance && Math.Abs(expected.G - seen.G) <= tolerance && Math.Abs(expected.B - seen.B) <= tolerance;
        Assert.True(close, $"{what}: expected {expected}, the screen shows {seen}");
    }

    /// <summary>The share of pixels of two pictures of one size that differ by more than a shade.</summary>
    public static double ShareDiffering(Screenshot a, Screenshot b)
    {
        int changed = 0;
        for (int y = 0; y < a.Height; y++)
            for (int x = 0; x < a.Width; x++)
            {
                var p = a[x, y];
                var q = b[x, y];
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 24) changed++;
            }
        return changed / (double)(a.Width * a.Height);
    }

    public static Screenshot Load(string path)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            Assert.True(image.Width > 0, $"'{path}' is not a picture");
            var pixels = new Color32[image.Width * image.Height];
            for (int y = 0; y < image.Height; y++)
                for (int x = 0; x < image.Width; x++)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    pixels[y * image.Width + x] = new Color32(c.R, c.G, c.B, c.A);
                }
            return new Screenshot(image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
            File.Delete(path);
        }
    }
}
