using System.CommandLine.Parsing;
using System.Globalization;

namespace Bramblix.Launch;

/// <summary>
/// Reads option values and says in plain words what was wrong with one. Parsing and range checks
/// happen together: a validator that reads a value which failed to parse throws instead of reporting.
/// </summary>
internal static class OptionValues
{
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

    private static string? Single(ArgumentResult result) => result.Tokens.Count == 0 ? null : result.Tokens[^1].Value;

    private static string Name(ArgumentResult result) => result.Parent is OptionResult option ? option.Option.Name : result.Argument.Name;
}
