namespace Bramblix.Game.Platform.Online;

/// <summary>
/// The address of an online board as a player gives it: on the command line, in the environment
/// or in OPTIONS. Only a whole http or https address is taken, and anything else is answered with
/// one line that says what is wrong, so a typo never sends runs somewhere unmeant.
/// </summary>
public static class ServerAddress
{
    public const string EnvironmentVariable = "BRAMBLIX_SERVER";
    public const string Example = "http://127.0.0.1:5080";

    private const int LongestShown = 80;

    /// <summary>Null when <paramref name="text"/> is an address to use, given in <paramref name="address"/>; else why not, in one line.</summary>
    public static string? Check(string text, out Uri? address)
    {
        address = null;
        var given = text.Trim();
        if (given.Length == 0) return $"the server address is empty; give one such as {Example}";
        if (!Uri.TryCreate(given, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) || uri.Host.Length == 0)
            return $"the server address must be a whole http:// or https:// address, such as {Example}, not {Shown(given)}";
        // A name and password in the address would be kept and logged in the clear; a query or a
        // fragment would be lost when the board's paths are put after it.
        if (uri.UserInfo.Length > 0) return "the server address must not hold a name or a password";
        if (uri.Query.Length > 0 || uri.Fragment.Length > 0) return $"the server address must end at its path, without ? or #, not {Shown(given)}";
        // The board's paths go under the address's own, so it ends with a slash.
        address = new Uri(uri.GetLeftPart(UriPartial.Path).TrimEnd('/') + "/");
        return null;
    }

    private static string Shown(string text)
    {
        var printable = new string(text.Select(static c => char.IsControl(c) ? '?' : c).Take(LongestShown).ToArray());
        return "'" + printable + (text.Length > LongestShown ? "…" : "") + "'";
    }
}
