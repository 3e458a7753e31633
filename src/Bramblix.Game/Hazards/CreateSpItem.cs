using System.Numerics;
using Bramblix.Engine.Objects;
using Bramblix.Engine.Physics;
using Bramblix.Game.Core;

namespace Bramblix.Game.Hazards;

/// <summary>
/// Sits on every node template that can carry an item (road, jump plate, dropping plate) and
/// creates an item above its node when the generator asks. Items go under the gameplay
/// manager's items container, not under the node; when the node is stripped, far behind the
/// player, the items still on it go with it.
/// </summary>
public sealed class CreateSpItem : Component
{
    private const float ITEM_HEIGHT_ROOM = 1.2f;
    private const float ROAD_LIFT = 3f;
    private const float SPECIAL_BIG_SCALE = 1.3f;
    private const float BONUS_BIG_FACTOR = 1.5f;

    internal List<ObjectTemplate> items = new();
    internal ObjectTemplate? bonusItem;
    private Collider? collider;
    private float heightPlant;
    private readonly List<SceneObject> placed = new(1);

    protected override void Awake()
    {
        collider = GetComponent<Collider>();
        heightPlant = collider is null ? 0f : collider.Bounds.Size.Y;
    }

    protected override void OnDestroy()
    {
        foreach (var item in placed) Destroy(item);
        placed.Clear();
    }

    /// <summary>
    /// Creates a lightning or a spider web above this node. <paramref name="isHight"/> asks for the
    /// road placement: shifted by up to <paramref name="modify"/> − 1 whole units along the road
    /// and raised; <paramref name="isBigItem"/> sets the enlarged scale.
    /// </summary>
    public void CreateSPItem(int modify, bool isHight, bool isBigItem)
    {
        if (items.Count == 0) return;
        var item = PlaceAbove(items[Random.RangeInclusive(0, items.Count - 1)], modify, isHight);
        if (isBigItem) item.Transform.LocalScale = new Vector3(SPECIAL_BIG_SCALE);
        Record(item);
    }

    /// <summary>Creates a bonus item above this node; the enlargement multiplies the template's own scale.</summary>
    public void CreateBonusItem(int modify, bool isHight, bool isBigItem)
    {
        if (bonusItem is null) return;
        var item = PlaceAbove(bonusItem, modify, isHight);
        if (isBigItem) item.Transform.LocalScale *= BONUS_BIG_FACTOR;
        Record(item);
    }

    // Centred above the node's centre by half the node's height plus 0.6 of the item's own,
    // measured before any enlargement.
    private SceneObject PlaceAbove(ObjectTemplate template, int modify, bool isHight)
    {
        var item = Instantiate(template, Vector3.Zero, Quaternion.Identity, GamePlayManager.instance?.goItems?.Transform);
        float itemHeight = item.Transform.GetChild(0).GameObject.GetComponent<Collider>()?.Bounds.Size.Y ?? 0f;
        item.Transform.Position = Transform.Position + Vector3.UnitY * (itemHeight * 0.5f * ITEM_HEIGHT_ROOM + heightPlant * 0.5f);
        if (isHight) UpdatePositionItemOnRoad(item, modify);
        placed.Add(item);
        return item;
    }

    private void UpdatePositionItemOnRoad(SceneObject item, int modify)
    {
        int side = Random.RangeInclusive(0, 1);
        int shift = modify > 0 ? Random.RangeInclusive(0, modify - 1) : 0;
        var along = Transform.Forward * shift;
        item.Transform.Position += (side == 0 ? along : -along) + Vector3.UnitY * ROAD_LIFT;
    }

    private void Record(SceneObject item)
    {
        if (GamePlayManager.instance?.goItems?.GetComponent<PlacementLog>() is not { } log) return;
        log.RecordItem(item.GetComponent<SpItem>()?.Name ?? ItemName.None, GameObject, item.Transform);
    }
}
