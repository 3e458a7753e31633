using Bramblix.Engine.Hosting;

namespace Bramblix.Raylib;

using Raylib_cs;

/// <summary>
/// The font the UI is written in: raylib's built-in one from the first frame, then a TrueType
/// font found on the system once the window shows, so looking for and rasterising it never holds
/// the first frame back.
/// </summary>
internal sealed class FontBook : IDisposable
{
    // Big enough that the largest HUD numbers stay crisp; smaller text uses the mipmaps.
    private const int RasterSize = 96;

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

    private readonly ILog _log;
    private bool _looked;

    public FontBook(ILog log)
    {
        _log = log;
        Current = Raylib.GetFontDefault();
    }

    public Font Current { get; private set; }

    /// <summary>True while the built-in font is in use: it is drawn with wider spacing.</summary>
    public bool IsBuiltIn { get; private set; } = true;

    /// <summary>Looks for the system font, once; called after the first frame is on the screen.</summary>
    public void LoadSystemFont()
    {
        if (_looked) return;
        _looked = true;
        var path = FindFont();
        if (path is null)
        {
            _log.Info("no TrueType font found on this system: the UI uses raylib's built-in font");
            return;
        }
        var codepoints = Codepoints();
        var font = Raylib.LoadFontEx(path, RasterSize, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            _log.Warn($"the font '{path}' could not be read: the UI uses raylib's built-in font");
            return;
        }
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        Current = font;
        IsBuiltIn = false;
    }

    public void Dispose()
    {
        if (!IsBuiltIn) Raylib.UnloadFont(Current);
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
    private static int[] Codepoints()
    {
        var points = new List<int>();
        for (int c = 32; c < 127; c++) points.Add(c);
        for (int c = 160; c < 256; c++) points.Add(c);
        points.AddRange(['\u2018', '\u2019', '\u201C', '\u201D', '\u2013', '\u2014', '\u2026', '\u2022', '\u20AC', '\u00D7']);
        return points.ToArray();
    }
}
