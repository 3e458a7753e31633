using System.CommandLine.Parsing;
using System.Globalization;
using Bramblix.Game.Platform.Online;

namespace Bramblix.Launch;

/// <summary>
/// Reads option values and says in plain words what was wrong with one. Parsing and range checks
/// happen together: a validator that reads a value which failed to parse throws instead of reporting.
/// Every option that takes a value reads it here, so none takes the option after it as its value.
/// </summary>
internal static class OptionValues
{
    public const int LargestSide = 16384;

    private const string MissingValue = " needs a value, and ";

    public static int? Whole(ArgumentResult result, int minimum, string example)
    {
        var text = Single(result);
        if (text is null) return null;
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) && value >= minimum)
            return value;
        result.AddError(minimum == int.MinValue
            ? $"{Name(result)} must be a whole number, such as {example}, not {ErrorText.Quoted(text)}"
            : $"{Name(result)} must be a whole number of {minimum} or more, such as {example}, not {ErrorText.Quoted(text)}");
        return null;
    }

    public static double? Seconds(ArgumentResult result, double maximum, string example)
    {
        var text = Single(result);
        if (text is null) return null;
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            && double.IsFinite(value) && value > 0 && value <= maximum)
            return value;
        result.AddError($"{Name(result)} must be a number of seconds above 0 and at most {maximum.ToString(CultureInfo.InvariantCulture)}, such as {example}, not {ErrorText.Quoted(text)}");
        return null;
    }

    /// <summary>An online board's address: a whole http or https address (see <see cref="ServerAddress"/>).</summary>
    public static Uri? Server(ArgumentResult result)
    {
        var text = Single(result);
        if (text is null) return null;
        if (ServerAddress.Check(text, out var address) is { } problem) result.AddError($"{Name(result)}: {problem}");
        return address;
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
        result.AddError($"{Name(result)} must be a width and a height in pixels, such as 540x960, each 1 to {LargestSide}, not {ErrorText.Quoted(text)}");
        return null;
    }

    /// <summary>One of <paramref name="names"/>, spelt as listed.</summary>
    public static string? OneOf(ArgumentResult result, IReadOnlyList<string> names)
    {
        var text = Single(result);
        if (text is null || names.Contains(text, StringComparer.Ordinal)) return text;
        var choices = string.Join(", ", names.SkipLast(1)) + " or " + names[^1];
        result.AddError($"{Name(result)} must be {choices}, not {ErrorText.Quoted(text)}");
        return null;
    }

    /// <summary>One of the names of <typeparamref name="TEnum"/>, in lower case.</summary>
    public static TEnum? OneOf<TEnum>(ArgumentResult result) where TEnum : struct, Enum =>
        OneOf(result, Enum.GetNames<TEnum>().Select(static name => name.ToLowerInvariant()).ToArray()) is { } text
            ? Enum.Parse<TEnum>(text, ignoreCase: true)
            : null;

    /// <summary>
    /// Whether <paramref name="message"/> says an option's value was left out. The word after such an
    /// option is another option, and what follows that one is left over: the missing value is the one
    /// mistake to name, not those.
    /// </summary>
    public static bool IsMissingValue(string message) => message.Contains(MissingValue, StringComparison.Ordinal);

    /// <summary>A path this system accepts, for a file or folder the run opens later.</summary>
    public static string? AnyPath(ArgumentResult result, string kind)
    {
        var text = Single(result);
        if (text is null || IsUsablePath(text)) return text;
        result.AddError($"{Name(result)} {ErrorText.Quoted(text)} is not a {kind} path this system accepts");
        return null;
    }

    /// <summary>A PNG file name in a folder that exists, so a long run does not end without its picture.</summary>
    public static string? PngFile(ArgumentResult result)
    {
        var text = Single(result);
        if (text is null) return null;
        if (!IsUsablePath(text))
        {
            result.AddError($"{Name(result)} {ErrorText.Quoted(text)} is not a file path this system accepts");
            return null;
        }
        var folder = Path.GetDirectoryName(Path.GetFullPath(text));
        if (!text.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            result.AddError($"{Name(result)} {ErrorText.Quoted(text)} must name a .png file");
        else if (folder is null || !Directory.Exists(folder))
            result.AddError($"{Name(result)} {ErrorText.Quoted(text)}: the folder {ErrorText.Quoted(folder ?? "")} does not exist");
        else
            return text;
        return null;
    }

    // The parser hands an option the next word as its value even when that word is another option
    // ("--player --headless"); that is a value left out, and a folder named "--headless" is never what was meant.
    private static string? Single(ArgumentResult result)
    {
        if (result.Tokens.Count == 0) return null;
        var text = result.Tokens[^1].Value;
        if (!IsOption(result, text)) return text;
        result.AddError($"{Name(result)}{MissingValue}{ErrorText.Quoted(text)} is an option");
        return null;
    }

    // Any word that starts with "--", or a name a command here answers to, such as -h; a single dash
    // with anything else stays a value ("--seed -7", "-" for a file).
    private static bool IsOption(ArgumentResult result, string text)
    {
        if (text.StartsWith("--", StringComparison.Ordinal)) return true;
        if (!text.StartsWith('-')) return false;
        for (var parent = result.Parent; parent is not null; parent = parent.Parent)
            if (parent is CommandResult command && command.Command.Options.Any(option => option.Name == text || option.Aliases.Contains(text)))
                return true;
        return false;
    }

    private static bool IsUsablePath(string path)
    {
        try
        {
            Path.GetFullPath(path);
            return path.IndexOf('\0') < 0;
        }
        catch (Exception error) when (error is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return false;
        }
    }

    private static string Name(ArgumentResult result) => result.Parent is OptionResult option ? option.Option.Name : result.Argument.Name;
}
