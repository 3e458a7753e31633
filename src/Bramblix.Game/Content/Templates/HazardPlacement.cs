using Bramblix.Engine.Objects;
using Bramblix.Game.Hazards;

namespace Bramblix.Game.Content.Templates;

/// <summary>
/// What a node template needs to carry traps and items: the placement components with their
/// trap and item templates wired in. Node templates call these instead of wiring them by hand.
/// </summary>
public static class HazardPlacement
{
    /// <summary>Adds trap placement to a road template (the road needs its own collider too).</summary>
    public static CreateTrap AddTrapPlacement(SceneObject road) => road.AddComponent<CreateTrap>();

    /// <summary>Adds item placement to a road or plate template (the node needs its own collider too).</summary>
    public static CreateSpItem AddItemPlacement(SceneObject node) => node.AddComponent<CreateSpItem>();
}
