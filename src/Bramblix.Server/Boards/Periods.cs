namespace Bramblix.Server.Boards;

/// <summary>Days and weeks in UTC, weeks from Monday, as the board resets them.</summary>
public static class Periods
{
    public static readonly BoardPeriod[] Every = [BoardPeriod.day, BoardPeriod.week, BoardPeriod.all];

    /// <summary>When the period holding <paramref name="at"/> began, in Unix milliseconds; 0 for all time.</summary>
    public static long StartOf(BoardPeriod period, DateTimeOffset at)
    {
        var day = new DateTimeOffset(at.UtcDateTime.Date, TimeSpan.Zero);
        return period switch
        {
            BoardPeriod.day => day.ToUnixTimeMilliseconds(),
            BoardPeriod.week => day.AddDays(-(((int)day.DayOfWeek + 6) % 7)).ToUnixTimeMilliseconds(),
            _ => 0,
        };
    }

    public static bool TryParse(string? text, out BoardPeriod period)
    {
        period = default;
        return text is "day" or "week" or "all" && Enum.TryParse(text, out period);
    }
}
