namespace Bramblix.Server.Players;

/// <summary>A player's name on the board: 3 to 20 letters, digits, spaces, '-' or '_', unique ignoring case.</summary>
public static class PlayerName
{
    public const int MinLength = 3;
    public const int MaxLength = 20;

    /// <summary>Why <paramref name="name"/> cannot be a player's name, or null. Spaces around it are not part of it.</summary>
    public static string? Problem(string? name)
    {
        if (name is null) return "the name is missing";
        var trimmed = name.Trim();
        if (trimmed.Length is < MinLength or > MaxLength) return $"a name has {MinLength} to {MaxLength} characters";
        if (trimmed.Any(c => !(char.IsLetterOrDigit(c) || c is ' ' or '-' or '_')))
            return "a name holds only letters, digits, spaces, '-' and '_'";
        return null;
    }

    /// <summary>The form two names are compared in: the same key is the same name.</summary>
    public static string Key(string name) => name.Trim().ToUpperInvariant();
}
