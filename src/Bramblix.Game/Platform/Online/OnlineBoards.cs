using System.Globalization;

namespace Bramblix.Game.Platform.Online;

/// <summary>Which of the server's boards and periods each of the leaderboard's pages reads.</summary>
public static class OnlineBoards
{
    public const string Main = "main";

    /// <summary>The board's name and period for <paramref name="page"/>; a daily board is that day's, all of it.</summary>
    public static (string Board, string Period) Of(OnlinePeriod page, DateOnly today) => page switch
    {
        OnlinePeriod.Week => (Main, "week"),
        OnlinePeriod.Daily => ("daily-" + today.ToString("yyyyMMdd", CultureInfo.InvariantCulture), "all"),
        _ => (Main, "all"),
    };

    public static string Title(OnlinePeriod page) => page switch
    {
        OnlinePeriod.Week => "THIS WEEK",
        OnlinePeriod.Daily => "TODAY'S DAILY",
        _ => "ALL TIME",
    };
}
