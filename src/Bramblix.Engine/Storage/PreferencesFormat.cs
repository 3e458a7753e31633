using System.Buffers;
using System.Text.Json;

namespace Bramblix.Engine.Storage;

/// <summary>
/// The text of preferences.json: one flat JSON object of names to 32-bit whole numbers, with the
/// format's number under <see cref="FormatKey"/>. Being a number like the rest, it leaves the file
/// readable by the builds from before it was written, which keep it when they save.
/// A file of a format this build knows is refused whole on any damage, never half-read, so it
/// cannot leave the game with a mix of saved values and defaults. A file of a later format is read
/// for the whole numbers it holds and the rest is left out: what the newer build added may be
/// lost, the best score is not.
/// </summary>
internal static class PreferencesFormat
{
    public const string FormatKey = "$format";

    /// <summary>2: the format is written down. Files without it are format 1, the same object without the number.</summary>
    public const int CurrentFormat = 2;

    private const int FirstFormat = 1;

    private static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    private static readonly JsonWriterOptions IndentedOptions = new() { Indented = true };
    // Names kept as typed where JSON allows it: an escape is up to six times the bytes.
    private static readonly JsonWriterOptions CompactOptions = new() { Indented = false, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private static readonly JsonReaderOptions ReaderOptions = new() { CommentHandling = JsonCommentHandling.Disallow };

    /// <summary>
    /// Reads <paramref name="text"/> into <paramref name="values"/>; on failure says why and leaves them empty.
    /// <paramref name="format"/> is the file's format; <paramref name="leftOut"/> counts the entries of a
    /// later format that were not whole numbers.
    /// </summary>
    public static bool TryRead(ReadOnlySpan<byte> text, Dictionary<string, int> values, out int format, out int leftOut, out string? reason)
    {
        // A hand edit in some editors adds a byte order mark; the reader itself refuses one.
        if (text.StartsWith(ByteOrderMark)) text = text[ByteOrderMark.Length..];
        format = FirstFormat;
        leftOut = 0;
        reason = text.Trim(" \t\r\n"u8).IsEmpty ? "the file is empty" : ReadObject(text, values, ref format, ref leftOut);
        if (reason is null) return true;
        values.Clear();
        return false;
    }

    /// <summary>
    /// The file's text: indented for a person to read, or compact when that would pass
    /// <paramref name="maxBytes"/>; null when even compact text would, since a reader with the same
    /// cap would refuse it.
    /// </summary>
    public static byte[]? Write(Dictionary<string, int> values, long maxBytes)
    {
        var text = Write(values, IndentedOptions);
        if (text.Length > maxBytes) text = Write(values, CompactOptions);
        return text.Length > maxBytes ? null : text;
    }

    private static byte[] Write(Dictionary<string, int> values, JsonWriterOptions options)
    {
        var buffer = new ArrayBufferWriter<byte>(64 + values.Count * 32);
        using (var writer = new Utf8JsonWriter(buffer, options))
        {
            writer.WriteStartObject();
            writer.WriteNumber(FormatKey, CurrentFormat);
            // Sorted, so two saves of the same values give the same bytes and a person can find a key.
            foreach (var key in values.Keys.Order(StringComparer.Ordinal)) writer.WriteNumber(key, values[key]);
            writer.WriteEndObject();
        }
        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }

    private static string? ReadObject(ReadOnlySpan<byte> text, Dictionary<string, int> values, ref int format, ref int leftOut)
    {
        var reader = new Utf8JsonReader(text, ReaderOptions);
        string? firstWrongValue = null;
        try
        {
            reader.Read();
            if (reader.TokenType != JsonTokenType.StartObject) return $"it holds {Describe(reader.TokenType)}, not an object of names and numbers";
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var key = reader.GetString()!;
                reader.Read();
                var value = 0;
                bool whole = reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out value);
                if (key == FormatKey)
                {
                    // The format may stand anywhere in a hand-edited file, so the other entries are judged after the loop.
                    if (!whole || value < FirstFormat) return $"its {Quote(FormatKey)} is {(whole ? value.ToString(System.Globalization.CultureInfo.InvariantCulture) : Describe(reader.TokenType))}, not a format number";
                    format = value;
                }
                else if (whole)
                {
                    values[key] = value;
                }
                else
                {
                    firstWrongValue ??= $"the value of {Quote(key)} is {Describe(reader.TokenType)}, not a whole number from {int.MinValue} to {int.MaxValue}";
                    leftOut++;
                    reader.Skip();
                }
            }
            // The reader itself throws on anything after the closing brace.
            while (reader.Read()) { }
        }
        catch (JsonException e)
        {
            return "it is not valid JSON: " + e.Message;
        }
        catch (InvalidOperationException)
        {
            // Thrown by GetString for names that do not decode to valid text.
            return "it holds a name that is not valid text";
        }
        if (format > CurrentFormat) return null;
        leftOut = 0;
        return firstWrongValue;
    }

    private static string Describe(JsonTokenType token) => token switch
    {
        JsonTokenType.String => "a string",
        JsonTokenType.Number => "a number with a fraction or out of range",
        JsonTokenType.True or JsonTokenType.False => "true or false",
        JsonTokenType.Null => "null",
        JsonTokenType.StartArray => "a list",
        JsonTokenType.StartObject => "an object",
        _ => "something else",
    };

    /// <summary>A name as it may appear in a log line: escaped, so a stray newline cannot forge a line, and short.</summary>
    public static string Quote(string key)
    {
        const int longest = 40;
        var shown = key;
        if (key.Length > longest) shown = key[..(char.IsHighSurrogate(key[longest - 1]) ? longest - 1 : longest)] + "...";
        return "\"" + JsonEncodedText.Encode(shown).ToString() + "\"";
    }
}
