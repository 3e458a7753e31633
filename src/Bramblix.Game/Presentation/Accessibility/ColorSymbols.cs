using Bramblix.Engine.Rendering;
using Bramblix.Game.Content.Templates;
using Bramblix.Game.World;

namespace Bramblix.Game.Presentation.Accessibility;

/// <summary>
/// Puts a colour's symbol on a symbol child that a template made: the shape of that colour when
/// symbols are on, nothing for grey, for no colour, or with symbols off. Only the shared mesh
/// and ink change hands; a hidden symbol costs no drawing.
/// </summary>
public static class ColorSymbols
{
    /// <param name="ink">The ink to draw in; the template's when null.</param>
    public static void Show(MeshRenderer? symbol, ColorNode color, bool symbolsOn, Material? ink = null)
    {
        if (symbol is null) return;
        var shape = symbolsOn ? SymbolLooks.ShapeOf(color) : null;
        if (shape is not null)
        {
            symbol.Mesh = shape;
            if (ink is not null) symbol.SharedMaterial = ink;
        }
        symbol.GameObject.SetActive(shape is not null);
    }
}
