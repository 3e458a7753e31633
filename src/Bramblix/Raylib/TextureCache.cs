using Bramblix.Engine.Hosting;
using Bramblix.Engine.Rendering;

namespace Bramblix.Raylib;

using Raylib_cs;
using EngineTexture = Bramblix.Engine.Rendering.Texture;

/// <summary>
/// The game's textures on the GPU: uploaded on first use, updated in place when their pixels
/// change, repeating outside 0..1 for scrolling. Pixels go up in the engine's row order (row 0 at
/// the bottom), so a mesh's uv v = 0 samples the bottom row; flat drawing flips them upright.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private const int PlaceholderSize = 64;

    private readonly Dictionary<EngineTexture, Uploaded> _uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<string> _unknownRecipes = new(StringComparer.Ordinal);
    private readonly ILog _log;

    public TextureCache(ILog log)
    {
        _log = log;
        White = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>raylib's 1 × 1 white texture, for surfaces without a picture.</summary>
    public Texture2D White { get; }

    public Texture2D Get(EngineTexture texture)
    {
        if (_uploaded.TryGetValue(texture, out var entry))
        {
            if (entry.Version != texture.Version && texture.ProceduralId is null)
            {
                fixed (Color32* pixels = texture.Pixels) Raylib.UpdateTexture(entry.Texture, pixels);
                entry.Version = texture.Version;
            }
            return entry.Texture;
        }
        var uploaded = texture.ProceduralId is { } recipe ? Placeholder(texture.Name, recipe) : Upload(texture);
        Raylib.SetTextureWrap(uploaded, TextureWrap.Repeat);
        Raylib.SetTextureFilter(uploaded, TextureFilter.Bilinear);
        _uploaded.Add(texture, new Uploaded { Texture = uploaded, Version = texture.Version });
        return uploaded;
    }

    public void Dispose()
    {
        foreach (var entry in _uploaded.Values) Raylib.UnloadTexture(entry.Texture);
        _uploaded.Clear();
    }

    private static Texture2D Upload(EngineTexture texture)
    {
        fixed (Color32* pixels = texture.Pixels)
        {
            var image = new Image { Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return Raylib.LoadTextureFromImage(image);
        }
    }

    // No recipe of that name exists in this host: a checker shows where the picture should be.
    private Texture2D Placeholder(string name, string recipe)
    {
        if (_unknownRecipes.Add(recipe)) _log.Warn($"texture '{name}' asks for a picture recipe '{recipe}' this host does not have; a checker stands in");
        var image = Raylib.GenImageChecked(PlaceholderSize, PlaceholderSize, PlaceholderSize / 4, PlaceholderSize / 4, Color.Magenta, Color.Black);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        return texture;
    }

    private sealed class Uploaded
    {
        public Texture2D Texture;
        public int Version;
    }
}
