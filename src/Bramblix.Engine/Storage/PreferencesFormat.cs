using System.Buffers;
using System.Text.Json;

namespace Bramblix.Engine.Storage;

/// <summary>
/// The text of preferences.json: one flat JSON object of names to 32-bit whole numbers.
/// Anything else is refused whole, never half-read, so a damaged file cannot leave the game
/// with a mix of saved values and defaults.
/// </summary>
internal static class PreferencesFormat
{
    private static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };
    private static readonly JsonReaderOptions ReaderOptions = new() { CommentHandling = JsonCommentHandling.Disallow, MaxDepth = 4 };

    /// <summary>Reads <paramref name="text"/> into <paramref name="values"/>; on failure says why and leaves them empty.</summary>
    public static bool TryRead(ReadOnlySpan<byte> text, Dictionary<string, int> values, out string? reason)
    {
        // A hand edit in some editors adds a byte order mark; the reader itself refuses one.
        if (text.StartsWith(ByteOrderMark)) text = text[ByteOrderMark.Length..];
        reason = text.Trim(" \t\r\n"u8).IsEmpty ? "the file is empty" : ReadObject(text, values);
        if (reason is null) return true;
        values.Clear();
        return false;
    }

    public static byte[] Write(Dictionary<string, int> values)
    {
        var buffer = new ArrayBufferWriter<byte>(64 + values.Count * 32);
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            // Sorted, so two saves of the same values give the same bytes and a person can find a key.
            foreach (var key in values.Keys.Order(StringComparer.Ordinal)) writer.WriteNumber(key, values[key]);
            writer.WriteEndObject();
        }
        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }

    private static string? ReadObject(ReadOnlySpan<byte> text, Dictionary<string, int> values)
    {
        var reader = new Utf8JsonReader(text, ReaderOptions);
        try
        {
            reader.Read();
            if (reader.TokenType != JsonTokenType.StartObject) return $"it holds {Describe(reader.TokenType)}, not an object of names and numbers";
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var key = reader.GetString()!;
                reader.Read();
                if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out var value))
                    return $"the value of {Quote(key)} is {Describe(reader.TokenType)}, not a whole number from {int.MinValue} to {int.MaxValue}";
                values[key] = value;
            }
            // The reader itself throws on anything after the closing brace.
            while (reader.Read()) { }
            return null;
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
    private static string Quote(string key)
    {
        const int longest = 40;
        var shown = key;
        if (key.Length > longest) shown = key[..(char.IsHighSurrogate(key[longest - 1]) ? longest - 1 : longest)] + "...";
        return "\"" + JsonEncodedText.Encode(shown).ToString() + "\"";
    }
}
