namespace Bramblix.Game.Platform.Desktop;

/// <summary>
/// What the local leaderboard can hold because the game can make it: scores of 0 up to the
/// game's own 32-bit points, runs dated no later than the player's clock, and a few boards with
/// short printable names.
/// </summary>
internal static class LocalBoardLimits
{
    /// <summary>The game has one board; room for a few more that a later build may add.</summary>
    public const int MaxBoards = 16;

    public const int MaxNameLength = 64;

    /// <summary>A clock put back a little (a time-zone change, a correction) leaves earlier runs a little ahead of it.</summary>
    public static readonly TimeSpan ClockSlack = TimeSpan.FromDays(1);

    /// <summary>Why no run of this game can have scored <paramref name="score"/>, or null.</summary>
    public static string? ScoreProblem(long score) =>
        score < 0 ? "is below 0"
        : score > int.MaxValue ? $"is past the {int.MaxValue} a run's points can reach"
        : null;

    /// <summary>Why <paramref name="name"/> is not the name of a board, or null.</summary>
    public static string? NameProblem(string name) =>
        name.Length == 0 ? "is empty"
        : name.Length > MaxNameLength ? $"is longer than {MaxNameLength} characters"
        : name.Any(char.IsControl) ? "holds a control character"
        : null;
}
