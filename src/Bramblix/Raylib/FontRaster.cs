namespace Bramblix.Raylib;

using Raylib_cs;

/// <summary>
/// The system font's glyphs rasterised into an atlas picture: the slow half of loading a font,
/// done on another thread while the window opens and the first scene is built. Only turning the
/// picture into a texture needs the main thread (<see cref="FontBook"/>).
/// </summary>
internal sealed unsafe class FontRaster
{
    // Big enough that the largest HUD numbers stay crisp; smaller text uses the mipmaps.
    public const int RasterSize = 96;
    // raylib's own padding around each glyph in the atlas, so filtering never bleeds between them.
    private const int GlyphPadding = 4;

    private static readonly string[] KnownFonts =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        @"C:\Windows\Fonts\arialbd.ttf",
        @"C:\Windows\Fonts\segoeuib.ttf",
    ];

    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _atlas;

    private FontRaster(string? problem) => Problem = problem;

    /// <summary>Why there is no font, in a sentence for the log; null when there is one.</summary>
    public string? Problem { get; }

    public bool HasFont => _glyphs != null;

    /// <summary>Starts finding and rasterising the font on a worker thread.</summary>
    public static Task<FontRaster> Start() => Task.Run(Make);

    /// <summary>Uploads the atlas (main thread, window open); the font then owns the glyphs. Once only.</summary>
    public Font Upload()
    {
        if (!HasFont) throw new InvalidOperationException("there is no font to upload");
        var font = new Font
        {
            BaseSize = RasterSize,
            GlyphCount = Codepoints.Length,
            GlyphPadding = GlyphPadding,
            Texture = Raylib.LoadTextureFromImage(_atlas),
            Recs = _recs,
            Glyphs = _glyphs,
        };
        Raylib.UnloadImage(_atlas);
        _glyphs = null;
        _recs = null;
        return font;
    }

    /// <summary>Frees what was never uploaded.</summary>
    public void Discard()
    {
        if (!HasFont) return;
        Raylib.UnloadImage(_atlas);
        Raylib.UnloadFontData(_glyphs, Codepoints.Length);
        Raylib.MemFree(_recs);
        _glyphs = null;
        _recs = null;
    }

    private static FontRaster Make()
    {
        var path = FindFont();
        if (path is null) return new FontRaster("no TrueType font found on this system: the UI uses raylib's built-in font");
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return new FontRaster($"the font '{path}' could not be read ({error.Message}): the UI uses raylib's built-in font");
        }
        var raster = new FontRaster(null);
        fixed (byte* file = data)
        fixed (int* points = Codepoints)
        {
            raster._glyphs = Raylib.LoadFontData(file, data.Length, RasterSize, points, Codepoints.Length, FontType.Default);
        }
        if (raster._glyphs == null) return new FontRaster($"the font '{path}' could not be read: the UI uses raylib's built-in font");
        Rectangle* recs = null;
        raster._atlas = Raylib.GenImageFontAtlas(raster._glyphs, &recs, Codepoints.Length, RasterSize, GlyphPadding, 0);
        raster._recs = recs;
        // As raylib does: each glyph's own picture is cut from the atlas, for drawing text into images.
        for (int i = 0; i < Codepoints.Length; i++)
        {
            Raylib.UnloadImage(raster._glyphs[i].Image);
            raster._glyphs[i].Image = Raylib.ImageFromImage(raster._atlas, recs[i]);
        }
        // Smaller text is drawn from the mipmaps; made here, a software GL would take a tenth of a
        // second over them on the main thread.
        Raylib.ImageMipmaps(ref raster._atlas);
        return raster;
    }

    private static string? FindFont()
    {
        foreach (var path in KnownFonts)
            if (File.Exists(path)) return path;
        const string shared = "/usr/share/fonts";
        if (!Directory.Exists(shared)) return null;
        try
        {
            return Directory.EnumerateFiles(shared, "*.ttf", SearchOption.AllDirectories).Order(StringComparer.Ordinal).FirstOrDefault();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    // Printable ASCII and Latin-1, and the typographic marks a message may use.
    private static readonly int[] Codepoints = MakeCodepoints();

    private static int[] MakeCodepoints()
    {
        var points = new List<int>();
        for (int c = 32; c < 127; c++) points.Add(c);
        for (int c = 160; c < 256; c++) points.Add(c);
        points.AddRange(['\u2018', '\u2019', '\u201C', '\u201D', '\u2013', '\u2014', '\u2026', '\u2022', '\u20AC', '\u00D7']);
        return points.ToArray();
    }
}
