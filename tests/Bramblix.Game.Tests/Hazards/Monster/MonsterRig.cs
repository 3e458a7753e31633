using System.Numerics;
using Bramblix.Engine.Hosting;
using Bramblix.Engine.Objects;
using Bramblix.Engine.Physics;
using Bramblix.Game.Content.Templates;
using Bramblix.Game.Core;
using Bramblix.Game.Hazards;
using Bramblix.Game.World;

namespace Bramblix.Game.Tests.Hazards.Monster;

/// <summary>
/// The monster from its template on a path the test writes, headless on a fake clock of 64
/// frames a second, whose frame time adds up exactly (a real second is 64 frames, the 4-second
/// speed-up period 256): the hazard rig's hub, path registry, gameplay
/// manager and sound, the tuning the monster reads when it is made, and a player body it can
/// measure its distance to, standing still where the test puts it.
/// </summary>
internal sealed class MonsterRig
{
    public const double FrameDelta = 1.0 / 64.0;

    public MonsterRig(float scaleSpeed = 1f, int disc = 6, float timeTurnUpSpeed = 4f, double frameDelta = FrameDelta)
    {
        Hazards = new HazardRig(frameDelta);
        AddSettings(Engine, scaleSpeed, disc, timeTurnUpSpeed);
        Player = Hazards.AddPlayer();
    }

    public HazardRig Hazards { get; }
    public GameEngine Engine => Hazards.Engine;
    public EventManager Hub => Hazards.Test.Hub;
    public PathManager Paths => Hazards.Test.PathManager;
    public GamePlayManager Manager => Hazards.Manager;
    public SceneObject Player { get; }
    public BOMonster Monster { get; private set; } = null!;
    public Vector3 Position => Monster.Transform.Position;

    /// <summary>Path points written straight into the registry, over one listed node and no ground: all of it a gap.</summary>
    public MonsterRig Points(params Vector3[] points)
    {
        Hazards.Test.LayNode(KindNode.jumpPlant, Vector3.Zero);
        Paths.Init();
        Paths.paths = [.. points];
        return this;
    }

    /// <summary>Nodes of these kinds 3 units apart along +z, listed as the first map lists them.</summary>
    public MonsterRig Nodes(params KindNode[] kinds)
    {
        for (int i = 0; i < kinds.Length; i++) Hazards.Test.LayNode(kinds[i], new Vector3(0f, 0f, i * 3f));
        Paths.Init();
        return this;
    }

    /// <summary>A road collider on the ground layer under the stretch of +z from <paramref name="fromZ"/> to <paramref name="toZ"/>.</summary>
    public void RoadUnder(float fromZ, float toZ)
    {
        var road = Engine.CreateObject("road");
        road.Tag = KindNode.road.Tag();
        road.Layer = Layer.Ground;
        road.Transform.Position = new Vector3(0f, -0.25f, (fromZ + toZ) * 0.5f);
        road.AddComponent<BoxCollider>().Size = new Vector3(1f, 0.5f, toZ - fromZ);
        // Physics takes in a new collider at its next step: two frames make sure one has passed.
        Frames(2);
    }

    /// <summary>Makes the monster between frames, as the gameplay manager does; it takes its place on the path in the next frame.</summary>
    public BOMonster Spawn()
    {
        Monster = SpawnIn(Engine, Manager);
        return Monster;
    }

    public void Frame() => Hazards.RunFrames(1);

    public void Frames(int count) => Hazards.RunFrames(count);

    /// <summary>Real milliseconds as whole frames of the fake clock (which is also scaled time at a time scale of 1).</summary>
    public void Milliseconds(int ms) => Frames((int)Math.Round(ms / 1000.0 / Hazards.Test.Host.FrameDelta));

    public void Collect(string itemName) => Hub.PlayerCollectItemEvent.Invoke(itemName);

    /// <summary>The tuning a run reads, set as the menu hands it over.</summary>
    public static GameSetting AddSettings(GameEngine engine, float scaleSpeed = 1f, int disc = 6, float timeTurnUpSpeed = 4f)
    {
        var settings = engine.CreateObject("GameSetting").AddComponent<GameSetting>();
        settings.SetScaleSpeed(scaleSpeed);
        settings.SetDisc(disc);
        settings.SetTimeTurnUpSpeed(timeTurnUpSpeed);
        return settings;
    }

    /// <summary>The monster made from its template and published as the live one, as the gameplay manager makes it.</summary>
    public static BOMonster SpawnIn(GameEngine engine, GamePlayManager manager)
    {
        var monster = engine.Instantiate(MonsterTemplates.Monster, Vector3.Zero, Quaternion.Identity, null);
        monster.SetActive(true);
        manager.goMonster = monster;
        return monster.GetComponent<BOMonster>()!;
    }
}
