namespace Bramblix.Game.Core;

/// <summary>The keys of the stored preferences and the leaderboard's name.</summary>
public static class StringConts
{
    public static readonly string STRING_BEST_POINT = "bestpoint";
    public static readonly string STRING_FIRST_PLAY = "firstplay";

    /// <summary>Holds 1 when sound is switched off: the opposite of what its name says.</summary>
    public static readonly string STRING_ENABLE_SOUND = "enablesound";

    public static readonly string STRING_LEADER_BOARD_NAME = "Korvo_Leaderboard";

    /// <summary>The best score of runs in slow mode, kept apart so a slower game never sets the normal best.</summary>
    public static readonly string STRING_BEST_POINT_SLOW = "bestpointslow";

    /// <summary>Holds 0 when the colour symbols are switched off; no key means on.</summary>
    public static readonly string STRING_COLOR_SYMBOLS = "colorsymbols";

    /// <summary>Holds 1 in slow mode; no key means the normal speed.</summary>
    public static readonly string STRING_SLOW_MODE = "slowmode";

    /// <summary>The bound key's place in the engine's key list; no key means Space taps and Escape pauses.</summary>
    public static readonly string STRING_TAP_KEY = "tapkey";
    public static readonly string STRING_PAUSE_KEY = "pausekey";

    /// <summary>Holds 1 when the ball wears the player's own colour table instead of the plates' palette; no key means the plates' palette.</summary>
    public static readonly string STRING_CLASSIC_BALL_COLORS = "classicballcolors";
}
