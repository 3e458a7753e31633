using Bramblix.Engine.Rendering;
using Bramblix.Game.World;

namespace Bramblix.Game.Player;

/// <summary>
/// The colours the ball shows for each node colour. They are the player's own, not the node
/// palette: the ball reads as a bright token against the softer plates.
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
