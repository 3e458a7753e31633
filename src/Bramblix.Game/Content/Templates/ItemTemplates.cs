using System.Numerics;
using Bramblix.Engine.Objects;
using Bramblix.Engine.Physics;
using Bramblix.Engine.Rendering;
using Bramblix.Game.Hazards;
using Bramblix.Game.World;
using static Bramblix.Game.Content.Templates.HazardShapes;

namespace Bramblix.Game.Content.Templates;

/// <summary>
/// The three items. Each root carries <see cref="SpItem"/> and the trigger the player picks it up
/// by; child 0, "Body", holds a box the size of the item, which the placement measures to set the
/// item above its node, and the model that bobs and turns. The bonus item also has a
/// "bonusPoint" volume, a direct child, which is where its points come from.
/// </summary>
public static class ItemTemplates
{
    public static readonly ObjectTemplate Lightning = new("Lightning", BuildLightning);
    public static readonly ObjectTemplate SpiderWeb = new("SpiderWeb", BuildSpiderWeb);
    public static readonly ObjectTemplate Bonus = new("BonusItem", BuildBonus);

    private static readonly Vector3 ItemSize = new(0.9f, 1f, 0.9f);

    private static SceneObject BuildLightning()
    {
        var model = ItemRoot(ItemName.Lightning, out var root);
        Part(model, "Bolt", HazardMeshes.Bolt, Vector3.Zero, new Vector3(1.1f), HazardLooks.Bolt);
        return root;
    }

    private static SceneObject BuildSpiderWeb()
    {
        var model = ItemRoot(ItemName.SpiderWeb, out var root);
        Part(model, "Web", HazardMeshes.Web, Vector3.Zero, new Vector3(1f), HazardLooks.Web);
        return root;
    }

    // A gold coin on its edge.
    private static SceneObject BuildBonus()
    {
        var model = ItemRoot(ItemName.Bonus, out var root);
        var onEdge = new Vector3(90, 0, 0);
        Part(model, "Coin", MeshKind.Cylinder, Vector3.Zero, new Vector3(0.75f, 0.12f, 0.75f), HazardLooks.Gold, onEdge);
        Part(model, "Rim", MeshKind.Torus, Vector3.Zero, new Vector3(0.8f, 0.16f, 0.8f), HazardLooks.GoldRim, onEdge);
        Volume(root, TriggerName.bonusPoint.Tag(), Vector3.Zero, ItemSize);
        return root;
    }

    /// <summary>Builds the root, its pick-up trigger and the measured body; returns the model to dress.</summary>
    private static SceneObject ItemRoot(ItemName kind, out SceneObject root)
    {
        root = new SceneObject("item");
        root.AddComponent<SpItem>().Name = kind;
        TriggerBox(root, Vector3.Zero, ItemSize);
        var body = Child(root, "Body", Vector3.Zero);
        // Only measured, never touched: the root's trigger does the pick-up.
        body.AddComponent<BoxCollider>().Size = ItemSize;
        body.GetComponent<BoxCollider>()!.Enabled = false;
        var model = Child(body, "Model", Vector3.Zero);
        model.AddComponent<ItemHover>();
        // Items only bob: a look for the ground now and then keeps up with a plate that falls away.
        ShadowLooks.AddTo(root, diameter: 0.9f, lookEvery: 15);
        return model;
    }
}
