using Bramblix.Engine.Objects;

namespace Bramblix.Game.Content.Templates;

/// <summary>A template and what the game's code relies on it to carry.</summary>
public sealed record CheckedTemplate(ObjectTemplate Template, IReadOnlyList<TemplateNeed> Needs);
