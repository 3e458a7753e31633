using System.Globalization;
using System.Text;

namespace Bramblix.Launch;

/// <summary>
/// Names in the lines the launcher writes. A file name may hold a newline or an escape sequence;
/// printed as it is, it would split the error line or drive the terminal, so such characters are
/// shown as escapes.
/// </summary>
internal static class ErrorText
{
    /// <summary>A name between single quotes, its control characters escaped.</summary>
    public static string Quoted(string name) => "'" + Printable(name) + "'";

    /// <summary>The text on one line: control characters as C-style escapes (\n, \t, \u001B...).</summary>
    public static string Printable(string text)
    {
        if (!text.Any(char.IsControl)) return text;
        var printable = new StringBuilder(text.Length + 8);
        foreach (var character in text)
        {
            printable.Append(character switch
            {
                '\n' => @"\n",
                '\r' => @"\r",
                '\t' => @"\t",
                _ when char.IsControl(character) => @"\u" + ((int)character).ToString("X4", CultureInfo.InvariantCulture),
                _ => character.ToString(),
            });
        }
        return printable.ToString();
    }
}
