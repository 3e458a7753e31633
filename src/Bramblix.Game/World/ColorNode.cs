namespace Bramblix.Game.World;

/// <summary>The colour of a node; see <see cref="NodePalette"/> for how each one is painted.</summary>
public enum ColorNode
{
    Tim = 0,
    XanhLam = 1,
    XanhLaCay = 2,
    Xam = 3,
    Cam = 4,
    DoNhat = 5,

    /// <summary>No colour yet: the player's colour before it takes any node's.</summary>
    None = 6,
}
