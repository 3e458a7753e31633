namespace Bramblix.Game.Content.Templates;

/// <summary>
/// Every checked template of the game. Each family of templates adds its list here; the game
/// scene verifies them all before it is built and a test builds every one.
/// </summary>
public static class TemplateCatalog
{
    public static IEnumerable<CheckedTemplate> All => NodeTemplates.Checked.Concat(PlayerTemplates.Checked).Concat(HazardChecks.Checked).Concat(MonsterTemplates.Checked);
}
