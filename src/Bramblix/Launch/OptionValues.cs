using System.CommandLine.Parsing;
using System.Globalization;

namespace Bramblix.Launch;

/// <summary>
/// Reads option values and says in plain words what was wrong with one. Parsing and range checks
/// happen together: a validator that reads a value which failed to parse throws instead of reporting.
/// </summary>
internal static class OptionValues
{
    public const int LargestSide = 16384;

    public static int? Whole(ArgumentResult result, int minimum, string example)
    {
        var text = Single(result);
        if (text is null) return null;
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) && value >= minimum)
            return value;
        result.AddError(minimum == int.MinValue
            ? $"{Name(result)} must be a whole number, such as {example}, not '{text}'"
            : $"{Name(result)} must be a whole number of {minimum} or more, such as {example}, not '{text}'");
        return null;
    }

    public static double? Seconds(ArgumentResult result, double maximum, string example)
    {
        var text = Single(result);
        if (text is null) return null;
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            && double.IsFinite(value) && value > 0 && value <= maximum)
            return value;
        result.AddError($"{Name(result)} must be a number of seconds above 0 and at most {maximum.ToString(CultureInfo.InvariantCulture)}, such as {example}, not '{text}'");
        return null;
    }

    /// <summary>A window size such as 540x960, each side 1 to <see cref="LargestSide"/>.</summary>
    public static (int, int)? Size(ArgumentResult result)
    {
        var text = Single(result);
        if (text is null) return null;
        var parts = text.Split('x', 'X', '\u00D7');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width is >= 1 and <= LargestSide && height is >= 1 and <= LargestSide)
            return (width, height);
        result.AddError($"{Name(result)} must be a width and a height in pixels, such as 540x960, each 1 to {LargestSide}, not '{text}'");
        return null;
    }

    /// <summary>A PNG file name in a folder that exists, so a long run does not end without its picture.</summary>
    public static string? PngFile(ArgumentResult result)
    {
        var text = Single(result);
        if (text is null) return null;
        string? folder;
        try
        {
            folder = Path.GetDirectoryName(Path.GetFullPath(text));
        }
        catch (Exception error) when (error is ArgumentException or NotSupportedException or PathTooLongException)
        {
            result.AddError($"{Name(result)} '{text}' is not a file path this system accepts");
            return null;
        }
        if (!text.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            result.AddError($"{Name(result)} '{text}' must name a .png file");
        else if (folder is null || !Directory.Exists(folder))
            result.AddError($"{Name(result)} '{text}': the folder '{folder}' does not exist");
        else
            return text;
        return null;
    }

    private static string? Single(ArgumentResult result) => result.Tokens.Count == 0 ? null : result.Tokens[^1].Value;

    private static string Name(ArgumentResult result) => result.Parent is OptionResult option ? option.Option.Name : result.Argument.Name;
}
