using System.Globalization;
using Bramblix.Engine.Hosting;

namespace Bramblix.Game.Core;

/// <summary>
/// The daily run: one seed per calendar day, so every player who starts it that day plays the
/// same map. The seed is the date as the digits yyyymmdd (20250612), which a player can read
/// back and type after <c>--seed</c>. The day is the player's own, from the host: the game
/// never reads the wall clock: the host gives the engine a <c>Func&lt;DateOnly&gt;</c> in its
/// <see cref="GameEngine.Services"/>.
/// </summary>
public static class DailyRun
{
    /// <summary>Today where the player is; null where the host gives no calendar, and then there is no daily run.</summary>
    public static Func<DateOnly>? Calendar => GameEngine.CurrentOrNull?.Services.Find<Func<DateOnly>>();

    public static DateOnly? Today => Calendar?.Invoke();

    public static int SeedOf(DateOnly day) => day.Year * 10000 + day.Month * 100 + day.Day;

    /// <summary>The day a daily seed stands for; false for a seed that is no day's.</summary>
    public static bool TryDayOf(int seed, out DateOnly day) =>
        DateOnly.TryParseExact(seed.ToString("D8", CultureInfo.InvariantCulture), "yyyyMMdd", CultureInfo.InvariantCulture, DateTimeStyles.None, out day);
}
