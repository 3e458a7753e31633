namespace Bramblix.Game.Player;

/// <summary>What ended a run.</summary>
public enum DeathCause
{
    /// <summary>The monster's trigger reached the ball.</summary>
    Monster,

    /// <summary>The ball fell into the death zone under the path.</summary>
    Fall,
}
