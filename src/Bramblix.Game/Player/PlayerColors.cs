using Bramblix.Engine.Rendering;
using Bramblix.Game.World;

namespace Bramblix.Game.Player;

/// <summary>
/// The player's classic colour table: a bright token against the softer plates, but not their
/// colours, so it is only worn when the options ask for it.
/// </summary>
public static class PlayerColors
{
    public static Color Of(ColorNode color) => color switch
    {
        ColorNode.Tim => Color.red,
        ColorNode.XanhLam => Color.blue,
        ColorNode.XanhLaCay => Color.yellow,
        ColorNode.Xam => Color.gray,
        ColorNode.Cam => Color.white,
        ColorNode.DoNhat => Color.green,
        _ => Color.white,
    };
}
