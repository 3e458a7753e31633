using Bramblix.Engine.Mathematics;
using Bramblix.Engine.Objects;

namespace Bramblix.Game.Hazards;

/// <summary>
/// Remembers every trap and item laid on the path, as it stood right after placement, with the
/// node it was laid on. It sits on the items container only when someone wants the record
/// (the path dump, tests); the placement components write to it when they find it there, so a
/// normal run keeps no growing list.
/// </summary>
public sealed class PlacementLog : Component
{
    private readonly List<TrapPlacement> _traps = new();
    private readonly List<ItemPlacement> _items = new();

    public IReadOnlyList<TrapPlacement> Traps => _traps;
    public IReadOnlyList<ItemPlacement> Items => _items;

    internal void RecordTrap(SceneObject trap, SceneObject node)
    {
        var placed = trap.Transform;
        bool backwards = trap.GetComponent<TrapItem>()?.IsBackwards ?? false;
        _traps.Add(new TrapPlacement(trap.Name, node, placed.Position, Angles.YawOf(placed.Forward), backwards));
    }

    internal void RecordItem(ItemName item, SceneObject node, Transform placed) =>
        _items.Add(new ItemPlacement(item, node, placed.Position, placed.LocalScale));
}
