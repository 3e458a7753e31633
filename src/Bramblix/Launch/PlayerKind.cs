namespace Bramblix.Launch;

/// <summary>Which controller sits on the player's ball.</summary>
public enum PlayerKind
{
    /// <summary>Physics jumps: launched once and flown by gravity.</summary>
    Classic,

    /// <summary>Jumps as arcs played in a fixed time, taps kept for the next landing.</summary>
    Ball,
}
