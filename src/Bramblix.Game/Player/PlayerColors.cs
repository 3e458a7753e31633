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
        ColorNode.Tim => Color.Red,
        ColorNode.XanhLam => Color.Blue,
        ColorNode.XanhLaCay => Color.Yellow,
        ColorNode.Xam => Color.Gray,
        ColorNode.Cam => Color.White,
        ColorNode.DoNhat => Color.Green,
        _ => Color.White,
    };
}
