using System.Numerics;
using Bramblix.Engine.Mathematics;
using Bramblix.Engine.Objects;
using Bramblix.Engine.Physics;
using Bramblix.Game.Content;
using Bramblix.Game.Content.Templates;
using Bramblix.Game.Core;
using Bramblix.Game.Hazards;
using Bramblix.Game.Presentation;
using Bramblix.Game.Tests.Support;
using Bramblix.Game.World;

namespace Bramblix.Game.Tests.Hazards;

/// <summary>
/// A game test host with what traps and items need around them: the gameplay manager and its
/// items container (with a placement log), the sound manager, the shared effect objects, and
/// a player body that can be put where a trap or item is.
/// </summary>
internal sealed class HazardRig
{
    public HazardRig(double frameDelta = 1.0 / 60.0, int seed = 1)
    {
        Test = new GameTestHost(frameDelta, seed);
        Items = Engine.CreateObject("goItems");
        Log = Items.AddComponent<PlacementLog>();
        Manager = Engine.CreateObject("GamePlayManager").AddComponent<GamePlayManager>();
        Manager.goItems = Items;
        Engine.Instantiate(new ObjectTemplate("SoundManager", SoundRig.Build));
        var effects = Engine.CreateObject("Effects");
        foreach (var effect in HazardEffects.Build()) effect.Transform.SetParent(effects.Transform);
    }

    public GameTestHost Test { get; }
    public Engine.Hosting.GameEngine Engine => Test.Engine;
    public SceneObject Items { get; }
    public PlacementLog Log { get; }
    public GamePlayManager Manager { get; }
    public SoundManager Sound => SoundManager.instance!;

    public void RunFrames(int count) => Test.Host.RunFrames(count);

    /// <summary>
    /// A road laid as the generator lays one: made at the origin, then stretched to its length,
    /// turned by its orientation (yaw 180 along z, 90 along x) and moved to its centre. Every
    /// trap position draws from <paramref name="traps"/> when given, else from all four kinds.
    /// </summary>
    public SceneObject LayRoad(Vector3 centre, bool isHorizontal, float length, ObjectTemplate? traps = null)
    {
        var template = new ObjectTemplate("road", () =>
        {
            var road = new SceneObject("road", KindNode.road.Tag(), Layer.Ground);
            road.AddComponent<BoxCollider>();
            var placement = HazardPlacement.AddTrapPlacement(road);
            if (traps is not null)
                (placement.prefabBeTong, placement.prefabKimTuThap, placement.prefabLazerGun, placement.prefabMayChem) = (traps, traps, traps, traps);
            HazardPlacement.AddItemPlacement(road);
            return road;
        });
        var laid = Engine.Instantiate(template, Vector3.Zero, Quaternion.Identity, Test.Paths.Transform);
        laid.Transform.LocalScale = new Vector3(1, 1, length);
        laid.Transform.Rotation = Angles.Euler(0, isHorizontal ? 180 : 90, 0);
        laid.Transform.Position = centre;
        return laid;
    }

    /// <summary>A plate of the given height with item placement; <paramref name="special"/> and <paramref name="bonus"/> replace its item templates when given.</summary>
    public SceneObject LayPlate(Vector3 centre, float height, ObjectTemplate[]? special = null, ObjectTemplate? bonus = null)
    {
        var template = new ObjectTemplate("plate", () =>
        {
            var plate = new SceneObject("plate", KindNode.jumpPlant.Tag(), Layer.Ground);
            plate.AddComponent<BoxCollider>().Size = new Vector3(1.6f, height, 1.6f);
            var placement = HazardPlacement.AddItemPlacement(plate);
            if (special is not null) placement.items = [.. special];
            if (bonus is not null) placement.bonusItem = bonus;
            return plate;
        });
        return Engine.Instantiate(template, centre, Quaternion.Identity, Test.Paths.Transform);
    }

    /// <summary>The live monster, standing at <paramref name="position"/>.</summary>
    public SceneObject AddMonster(Vector3 position)
    {
        var monster = Engine.CreateObject("Monster");
        monster.Transform.Position = position;
        Manager.goMonster = monster;
        return monster;
    }

    /// <summary>A live instance of <paramref name="template"/> under the items container, as placement makes them.</summary>
    public SceneObject Place(ObjectTemplate template, Vector3 position) =>
        Engine.Instantiate(template, position, Quaternion.Identity, Items.Transform);

    /// <summary>The player's body, far from everything until moved; published as the live player.</summary>
    public SceneObject AddPlayer()
    {
        var player = Engine.CreateObject("Player");
        player.Tag = NodeTags.Player;
        player.Transform.Position = new Vector3(500, 500, 500);
        var body = player.AddComponent<Rigidbody>();
        body.UseGravity = false;
        player.AddComponent<SphereCollider>().Radius = 0.3f;
        Manager.goPlayer = player;
        return player;
    }

    /// <summary>Moves the player into <paramref name="target"/> and runs frames so physics sees the touch.</summary>
    public void Touch(SceneObject player, Vector3 target, int frames = 3)
    {
        player.Transform.Position = target;
        RunFrames(frames);
    }

    public SceneObject Effect(string name) => Engine.Find(name)!;

    /// <summary>The direct child of <paramref name="root"/> with this name.</summary>
    public static SceneObject Part(SceneObject root, string name) => root.Transform.Children.First(c => c.GameObject.Name == name).GameObject;
}
