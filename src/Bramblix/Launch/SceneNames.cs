namespace Bramblix.Launch;

/// <summary>The scene names the command line accepts.</summary>
internal static class SceneNames
{
    public const string Menu = "menu";
    public const string Game = "game";
    public static readonly string[] All = [Menu, Game];
}
