using System.Globalization;
using Bramblix.Game.Core;

namespace Bramblix.Server.Boards;

/// <summary>The boards' names: <c>main</c> for plain runs, <c>daily-YYYYMMDD</c> for each day's daily run, whose seed is that date.</summary>
public static class DailyBoard
{
    public const string Main = "main";
    private const string Prefix = "daily-";

    public static string NameOf(int dailySeed) => Prefix + dailySeed.ToString("D8", CultureInfo.InvariantCulture);

    /// <summary>True for a board that exists: the main one, or a real day's.</summary>
    public static bool IsBoard(string name, out bool daily)
    {
        daily = name.StartsWith(Prefix, StringComparison.Ordinal);
        if (!daily) return name == Main;
        var digits = name[Prefix.Length..];
        return digits.Length == 8 && digits.All(char.IsAsciiDigit) && DailyRun.TryDayOf(int.Parse(digits, CultureInfo.InvariantCulture), out _);
    }
}
