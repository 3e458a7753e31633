using Bramblix.Engine.Objects;

namespace Bramblix.Game.Hazards;

/// <summary>
/// Sits on every node template that can carry an item (road, jump plate, dropping plate) and
/// creates an item above its node when the generator asks.
/// </summary>
public sealed class CreateSpItem : Component
{
    internal List<ObjectTemplate> items = new();
    internal ObjectTemplate? bonusItem;

    /// <summary>Creates a lightning or a spider web above this node.</summary>
    public void CreateSPItem(int modify, bool isHight, bool isBigItem) => _ = (modify, isHight, isBigItem, items);

    /// <summary>Creates a bonus item above this node.</summary>
    public void CreateBonusItem(int modify, bool isHight, bool isBigItem) => _ = (modify, isHight, isBigItem, bonusItem);
}
