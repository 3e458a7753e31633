namespace Bramblix.Game.Presentation.Hints;

/// <summary>The moments of a first run that get a word of help, each once.</summary>
public enum FirstRunHint
{
    /// <summary>A line of jump plates ahead: how to jump, and the colour rule.</summary>
    Jumps,

    /// <summary>A road ahead: the ball runs by itself, a tap hops over a trap.</summary>
    Roads,

    /// <summary>Dropping plates ahead.</summary>
    Drops,

    /// <summary>An item was taken: what it did to the monster.</summary>
    Items,

    /// <summary>The monster has come.</summary>
    Monster,
}
