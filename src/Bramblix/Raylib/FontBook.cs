using Bramblix.Engine.Hosting;

namespace Bramblix.Raylib;

using Raylib_cs;

/// <summary>
/// The font the UI is written in: a TrueType font found on the system, rasterised on another
/// thread from before the window opens (<see cref="FontRaster"/>) and in use from the first frame,
/// so the first picture already has the game's lettering and layout; raylib's built-in font when
/// the system has none.
/// </summary>
internal sealed class FontBook : IDisposable
{
    private readonly ILog _log;
    private readonly Task<FontRaster> _raster;
    private bool _looked;

    public FontBook(ILog log, Task<FontRaster> raster)
    {
        _log = log;
        _raster = raster;
        Current = Raylib.GetFontDefault();
    }

    public Font Current { get; private set; }

    /// <summary>True while the built-in font is in use: it is drawn with wider spacing.</summary>
    public bool IsBuiltIn { get; private set; } = true;

    /// <summary>Takes the system font into use, once; called before the first frame is drawn, waiting for the raster if need be.</summary>
    public void LoadSystemFont()
    {
        if (_looked) return;
        _looked = true;
        FontRaster raster;
        try
        {
            raster = _raster.GetAwaiter().GetResult();
        }
        catch (Exception error)
        {
            _log.Warn($"the system font could not be made ({error.Message}): the UI uses raylib's built-in font");
            return;
        }
        if (!raster.HasFont)
        {
            _log.Info(raster.Problem ?? "no system font: the UI uses raylib's built-in font");
            return;
        }
        var font = raster.Upload();
        if (!Raylib.IsFontValid(font))
        {
            Raylib.UnloadFont(font);
            _log.Warn("the system font could not be put on the graphics card: the UI uses raylib's built-in font");
            return;
        }
        if (font.Texture.Mipmaps <= 1) Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        Current = font;
        IsBuiltIn = false;
    }

    public void Dispose()
    {
        if (!IsBuiltIn) Raylib.UnloadFont(Current);
        // A window closed before its first frame leaves the raster unused.
        else if (_raster.IsCompletedSuccessfully) _raster.Result.Discard();
    }
}
