namespace Bramblix.Engine.Objects;

/// <summary>Tags are plain texts compared whole and case-sensitively; this is the one comparison.</summary>
public static class Tags
{
    public const string Untagged = "Untagged";

    public static bool Matches(string? tag, string expected) => string.Equals(tag, expected, StringComparison.Ordinal);
}
