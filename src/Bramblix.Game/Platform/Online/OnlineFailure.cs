namespace Bramblix.Game.Platform.Online;

/// <summary>How a call to the online board went wrong, which decides what the game does next.</summary>
public enum OnlineFailure
{
    None,

    /// <summary>No answer, or the server is busy or failing: try again later, nothing is given up.</summary>
    Away,

    /// <summary>The server answered that it will not take this, and would answer so again.</summary>
    Refused,

    /// <summary>The server does not know the player's token.</summary>
    Unauthorized,
}
