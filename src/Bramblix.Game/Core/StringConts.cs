namespace Bramblix.Game.Core;

/// <summary>The keys of the stored preferences and the leaderboard's name.</summary>
public static class StringConts
{
    public static readonly string STRING_BEST_POINT = "bestpoint";
    public static readonly string STRING_FIRST_PLAY = "firstplay";

    /// <summary>Holds 1 when sound is switched off: the opposite of what its name says.</summary>
    public static readonly string STRING_ENABLE_SOUND = "enablesound";

    public static readonly string STRING_LEADER_BOARD_NAME = "Korvo_Leaderboard";
}
