using Bramblix.Engine.Objects;

namespace Bramblix.Game.Content.Templates;

/// <summary>
/// Builds each template once and checks it carries what the code relies on, so a template that
/// lost a piece stops the scene build with a message naming both, instead of a node that
/// silently never colours, never places its traps or throws deep inside a landing.
/// </summary>
public static class TemplateCheck
{
    public static void Verify(IEnumerable<CheckedTemplate> templates)
    {
        foreach (var entry in templates) Verify(entry.Template, entry.Needs);
    }

    public static void Verify(ObjectTemplate template, IReadOnlyList<TemplateNeed> needs)
    {
        var root = template.Build();
        var missing = needs.Where(need => !need.IsMetBy(root)).Select(need => need.Piece).ToList();
        if (missing.Count > 0)
            throw new InvalidOperationException($"Template '{template.Name}' is missing {string.Join(", ", missing)}");
    }
}
