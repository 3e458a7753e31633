using Bramblix.Engine.Objects;
using Bramblix.Game.Hazards;

namespace Bramblix.Game.Content.Templates;

/// <summary>
/// What a node template needs to carry traps and items: the placement components with their
/// trap and item templates wired in. Node templates call these instead of wiring them by hand.
/// </summary>
public static class HazardPlacement
{
    /// <summary>Adds trap placement to a road template.</summary>
    public static CreateTrap AddTrapPlacement(SceneObject road)
    {
        var traps = road.AddComponent<CreateTrap>();
        traps.prefabBeTong = TrapTemplates.Barrier;
        traps.prefabKimTuThap = TrapTemplates.KimTuThap;
        traps.prefabLazerGun = TrapTemplates.LazerGun;
        traps.prefabMayChem = TrapTemplates.MayChem;
        return traps;
    }

    /// <summary>Adds item placement to a road or plate template; the node's own collider sets the items' height.</summary>
    public static CreateSpItem AddItemPlacement(SceneObject node)
    {
        var items = node.AddComponent<CreateSpItem>();
        items.items.AddRange([ItemTemplates.Lightning, ItemTemplates.SpiderWeb]);
        items.bonusItem = ItemTemplates.Bonus;
        return items;
    }
}
