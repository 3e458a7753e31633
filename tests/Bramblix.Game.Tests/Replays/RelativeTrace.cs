using System.Globalization;
using System.Text.RegularExpressions;

namespace Bramblix.Game.Tests.Replays;

/// <summary>A trace's lines with their frames counted from the first line's, so runs that began at different engine frames compare.</summary>
internal static partial class RelativeTrace
{
    public static string[] Of(string trace)
    {
        var lines = trace.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        if (lines.Length == 0) return lines;
        int first = FrameOf(lines[0]);
        return Array.ConvertAll(lines, line => Frame().Replace(line, match => "{\"frame\": " + (int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture) - first), 1));
    }

    private static int FrameOf(string line) => int.Parse(Frame().Match(line).Groups[1].Value, CultureInfo.InvariantCulture);

    [GeneratedRegex("^\\{\"frame\": (\\d+)")]
    private static partial Regex Frame();
}
