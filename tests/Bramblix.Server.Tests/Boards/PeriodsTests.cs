/*
 * Feeds Periods.StartOf a moment and a period, and compares the Unix milliseconds it returns with
 * the expected start. The rows sit on the edges: 01:00 on Monday 21 December at +02:00 is still
 * 23:00 on Sunday in UTC, so its week starts on the 14th, and 1 January 2027 falls in the week
 * begun on 28 December. The all period starts at the epoch, which is 0.
 */
using Bramblix.Server.Boards;

namespace Bramblix.Server.Tests.Boards;

public sealed class PeriodsTests
{
    /// <summary>Weeks run Monday to Sunday in UTC; a time given with an offset counts where UTC has it.</summary>
    [Theory]
    [InlineData("2026-12-24T15:00:00+00:00", BoardPeriod.day, "2026-12-24T00:00:00+00:00")]
    [InlineData("2026-12-24T15:00:00+00:00", BoardPeriod.week, "2026-12-21T00:00:00+00:00")]
    [InlineData("2026-12-21T00:00:00+00:00", BoardPeriod.week, "2026-12-21T00:00:00+00:00")]
    [InlineData("2026-12-20T23:59:59+00:00", BoardPeriod.week, "2026-12-14T00:00:00+00:00")]
    [InlineData("2026-12-21T01:00:00+02:00", BoardPeriod.week, "2026-12-14T00:00:00+00:00")]
    [InlineData("2027-01-01T08:00:00+00:00", BoardPeriod.week, "2026-12-28T00:00:00+00:00")]
    [InlineData("2026-12-24T15:00:00+00:00", BoardPeriod.all, "1970-01-01T00:00:00+00:00")]
    public void A_period_starts_at_UTC_midnight_weeks_on_Monday(string at, BoardPeriod period, string start) =>
        Assert.Equal(DateTimeOffset.Parse(start, System.Globalization.CultureInfo.InvariantCulture).ToUnixTimeMilliseconds(),
            Periods.StartOf(period, DateTimeOffset.Parse(at, System.Globalization.CultureInfo.InvariantCulture)));
}
