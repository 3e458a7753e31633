using System.Numerics;
using Bramblix.Engine.Objects;
using Bramblix.Engine.Rendering;
using Bramblix.Game.Hazards;
using Bramblix.Game.World;
using static Bramblix.Game.Content.Templates.HazardShapes;

namespace Bramblix.Game.Content.Templates;

/// <summary>
/// The four traps a road can carry. Each root stands where the placement puts it, one unit above
/// the road's centre (its model reaches down to the road, or hovers beside it), is tagged "Trap" and holds
/// the trigger that stuns the player; a "bonusPoint" child above it pays for jumping over.
/// The names carry the words the placement and the spinning test for.
/// </summary>
public static class TrapTemplates
{
    public static readonly ObjectTemplate Barrier = new("Barrier", BuildBarrier);
    public static readonly ObjectTemplate KimTuThap = new(TrapItem.STRING_KIM_TU_THAP, BuildPyramid);
    public static readonly ObjectTemplate LazerGun = new(CreateTrap.STRING_LAZER_GUN, BuildLazerGun);
    public static readonly ObjectTemplate MayChem = new(CreateTrap.STRING_MAY_CHEM, BuildCutter);

    /// <summary>The laser gun's bullet: a glowing dart along its right axis, sparks at the muzzle.</summary>
    public static readonly ObjectTemplate LazerBullet = new("lazerBullet", BuildBullet);

    /// <summary>How far beside the road centre the side traps stand; their reach is sized for it.</summary>
    private const float SIDE_DISTANCE = 4f;

    /// <summary>The road's top in a trap's frame: roots stand 1 above the centre of a road 0.5 thick.</summary>
    private const float ROAD_TOP = -0.75f;

    /// <summary>Where a ball of radius 0.5 rolling on the road has its centre, in a trap's frame.</summary>
    private const float BALL_CENTRE = ROAD_TOP + 0.5f;

    // A concrete block across the road (its local x), with a hazard stripe and two lights on top.
    private static SceneObject BuildBarrier()
    {
        var block = new Vector3(1.4f, 0.6f, 0.35f);
        var blockCentre = new Vector3(0, ROAD_TOP + block.Y * 0.5f, 0);
        var root = TrapRoot(blockCentre, block);
        Part(root, "Block", MeshKind.Cube, blockCentre, block, HazardLooks.Concrete);
        Part(root, "Stripe", MeshKind.Cube, blockCentre + new Vector3(0, 0.1f, 0), new Vector3(1.42f, 0.12f, 0.37f), HazardLooks.HazardStripe);
        float lightHeight = ROAD_TOP + block.Y + 0.08f;
        var left = Part(root, "LightLeft", MeshKind.Sphere, new Vector3(-0.55f, lightHeight, 0), new Vector3(0.22f), HazardLooks.Light);
        var right = Part(root, "LightRight", MeshKind.Sphere, new Vector3(0.55f, lightHeight, 0), new Vector3(0.22f), HazardLooks.Light);
        var blink = root.AddComponent<BarrierLightColor>();
        blink.LightRenderer = left.GetComponent<MeshRenderer>();
        blink.LightRenderer2 = right.GetComponent<MeshRenderer>();
        blink.color = HazardLooks.LightRed;
        blink.color2 = HazardLooks.LightAmber;
        blink.color3 = HazardLooks.LightBlue;
        // Touching the barrier knocks it over like the other road traps, so a stunned player is not left facing it.
        root.AddComponent<TrapItem>();
        BonusAbove(root, Vector3.Zero, 1.4f, 0.6f);
        return root;
    }

    // A red stone pyramid standing on the road, turning on the spot.
    private static SceneObject BuildPyramid()
    {
        const float size = 0.8f;
        var centre = new Vector3(0, ROAD_TOP + size * 0.5f, 0);
        var root = TrapRoot(centre, new Vector3(size * 0.85f));
        Part(root, "Stone", HazardMeshes.Pyramid, centre, new Vector3(size), HazardLooks.PyramidStone);
        root.AddComponent<TrapItem>();
        BonusAbove(root, Vector3.Zero, 1f, 0.8f);
        return root;
    }

    // A hovering turret beside the road, its barrel along local +x, across the road, at the
    // height of a rolling ball's centre.
    private static SceneObject BuildLazerGun()
    {
        var head = new Vector3(0, BALL_CENTRE, 0);
        var root = TrapRoot(head, new Vector3(0.5f, 0.5f, 0.5f));
        var gun = root.AddComponent<LazerGunBehavior>();
        Part(root, "Head", MeshKind.Cube, head, new Vector3(0.45f, 0.35f, 0.45f), HazardLooks.Steel);
        Part(root, "Thruster", MeshKind.Cylinder, head - new Vector3(0, 0.25f, 0), new Vector3(0.3f, 0.12f, 0.3f), HazardLooks.Laser);
        Part(root, "Barrel", MeshKind.Cylinder, head + new Vector3(0.35f, 0, 0), new Vector3(0.12f, 0.4f, 0.12f), HazardLooks.DarkSteel, new Vector3(0, 0, 90));
        Part(root, "Lens", MeshKind.Sphere, head + new Vector3(0.56f, 0, 0), new Vector3(0.1f), HazardLooks.Laser);
        gun.tfFire = Child(root, "Muzzle", head + new Vector3(0.6f, 0, 0)).Transform;
        gun.tfDirect = Child(root, "Direction", head + new Vector3(0.6f + SIDE_DISTANCE, 0, 0)).Transform;
        gun.effectBullet = LazerBullet;
        // Over the road, above the line the bullet flies.
        BonusAbove(root, new Vector3(SIDE_DISTANCE, 0, 0), 1.2f, 0.6f);
        return root;
    }

    // A hub hovering beside the road whose two long arms, tipped with blades, sweep across it
    // low enough to catch a rolling ball.
    private static SceneObject BuildCutter()
    {
        const float reach = SIDE_DISTANCE + 0.6f;
        var arms = new Vector3(0, ROAD_TOP + 0.3f, 0);
        var root = TrapRoot(arms, new Vector3(reach * 2, 0.2f, 0.3f));
        Part(root, "Hub", MeshKind.Cylinder, arms, new Vector3(0.5f, 0.5f, 0.5f), HazardLooks.DarkSteel);
        Part(root, "Arms", MeshKind.Cube, arms, new Vector3(reach * 2, 0.12f, 0.25f), HazardLooks.Steel);
        Part(root, "BladeA", MeshKind.Cylinder, arms + new Vector3(reach - 0.1f, 0, 0), new Vector3(0.9f, 0.06f, 0.9f), HazardLooks.Blade);
        Part(root, "BladeB", MeshKind.Cylinder, arms - new Vector3(reach - 0.1f, 0, 0), new Vector3(0.9f, 0.06f, 0.9f), HazardLooks.Blade);
        root.AddComponent<TrapItem>();
        // Turns with the arms, so it is always over them.
        BonusAbove(root, Vector3.Zero, reach * 2, 0.6f);
        return root;
    }

    private static SceneObject BuildBullet()
    {
        var root = new SceneObject("lazerBullet", TriggerName.Trap.Tag());
        root.AddComponent<BulletLazer>();
        TriggerBox(root, Vector3.Zero, new Vector3(0.5f, 0.16f, 0.16f));
        var sparks = root.AddComponent<ParticleEffect>();
        sparks.BurstCount = 8;
        sparks.Lifetime = 0.25f;
        sparks.Speed = 1.5f;
        sparks.Size = 0.08f;
        sparks.StartColor = new Color(1f, 0.3f, 0.25f);
        Part(root, "Dart", MeshKind.Sphere, Vector3.Zero, new Vector3(0.55f, 0.1f, 0.1f), HazardLooks.Laser);
        return root;
    }

    private static SceneObject TrapRoot(Vector3 stunCenter, Vector3 stunSize)
    {
        var root = new SceneObject("trap", TriggerName.Trap.Tag());
        TriggerBox(root, stunCenter, stunSize);
        return root;
    }

    // The bonus volume starts just above the top of a ball rolling on the road, so running into
    // the trap never reaches it, and any hop that clears the trap passes through it.
    private static void BonusAbove(SceneObject root, Vector3 over, float width, float depth)
    {
        const float bottom = ROAD_TOP + 1.1f;
        const float height = 1.6f;
        var center = over + new Vector3(0, bottom + height * 0.5f, 0);
        Volume(root, TriggerName.bonusPoint.Tag(), center, new Vector3(width, height, depth));
    }
}
