using System.Numerics;
using Bramblix.Engine.Hosting;
using Bramblix.Engine.Mathematics;
using Bramblix.Engine.Objects;
using Bramblix.Game.Content;
using Bramblix.Game.Core;
using Bramblix.Game.Hazards;
using Bramblix.Game.World;

namespace Bramblix.Game.Tests.World;

/// <summary>
/// The real game scene, headless, with its first map laid, a placement log on the items
/// container and a record of every node as it was listed (before stripping takes its colour).
/// The map grows by landings on successive nodes, as the player's landings grow it, with a
/// frame between batches so that stripping takes effect as it does in a run.
/// </summary>
internal sealed class MapRig
{
    private const int LandingsPerFrame = 40;

    public MapRig(int seed = 1, int percentAppearItem = 50, Action<EventManager>? beforeFirstFrame = null)
    {
        Host = new HeadlessHost(new EngineOptions { Seed = seed, Log = Log }, 1.0 / 60.0);
        Engine.MakeCurrent();
        // A setting made before the scene loads is the one the run takes, as when it comes from the menu.
        Engine.CreateObject("Settings").AddComponent<GameSetting>().SetPercentAppearItem(percentAppearItem);
        GameScenes.Register(Engine);
        Engine.Scenes.LoadNow(GameScenes.Game);
        Placements = GamePlayManager.instance!.goItems!.AddComponent<PlacementLog>();
        Hub.EarlyGenerateMapFinishEvent.AddListener(RecordListed);
        Hub.UpdateMapEvent.AddListener(RecordListed);
        beforeFirstFrame?.Invoke(Hub);
        Host.RunFrame();
    }

    public HeadlessHost Host { get; }
    public MemoryLog Log { get; } = new();
    public GameEngine Engine => Host.Engine;
    public EventManager Hub => EventManager.instance!;
    public PathManager Paths => PathManager.instance!;
    public List<SceneObject> Nodes => Paths.gos;
    public PlacementLog Placements { get; }
    public MapGrowth Growth { get; } = new();

    /// <summary>Every listed node as it was when listed, in node order.</summary>
    public List<NodeRecord> Listed { get; } = new();

    public void RunFrames(int count) => Host.RunFrames(count);

    /// <summary>Lands on successive nodes until at least <paramref name="nodeCount"/> are listed.</summary>
    public void GrowTo(int nodeCount)
    {
        while (Nodes.Count < nodeCount)
        {
            for (int i = 0; i < LandingsPerFrame && Nodes.Count < nodeCount; i++) Growth.LandNext();
            Host.RunFrame();
        }
    }

    /// <summary>Lands on successive nodes up to and including <paramref name="index"/>.</summary>
    public void LandThrough(int index)
    {
        while (Growth.NextIndex <= index)
        {
            for (int i = 0; i < LandingsPerFrame && Growth.NextIndex <= index; i++) Growth.LandNext();
            Host.RunFrame();
        }
    }

    /// <summary>One landing on <paramref name="index"/>, whatever came before, as a player's jump there raises it.</summary>
    public void LandOn(int index) => Hub.PlayerCollisionEvent.Invoke(Nodes[index].Tag, index);

    public string Dump()
    {
        var text = new StringWriter();
        PathDump.Write(text, Engine);
        return text.ToString();
    }

    private void RecordListed()
    {
        for (int i = Listed.Count; i < Nodes.Count; i++) Listed.Add(NodeRecord.Of(i, Nodes[i]));
    }
}

/// <summary>A node as the generator left it.</summary>
internal sealed record NodeRecord(int Index, SceneObject Node, string Tag, string Name, Vector3 Position, float Yaw, float Length, ColorNode Color, bool? Child3Active)
{
    public bool IsRoad => Tag == KindNode.road.Tag();
    public bool IsEndOfRoad => Tag == KindNode.jumpRoad.Tag();
    public bool IsCorner => Name.Contains(NodeTags.Corner, StringComparison.Ordinal);
    public bool IsPlate => Tag == KindNode.jumpPlant.Tag() && !IsCorner;
    public bool IsDropPlate => Tag == KindNode.dropJumpPlant.Tag();

    public static NodeRecord Of(int index, SceneObject node)
    {
        var t = node.Transform;
        bool isRoad = node.CompareTag(KindNode.road.Tag());
        return new NodeRecord(index, node, node.Tag, node.Name, t.Position, NormalisedYaw(t.Forward), t.LocalScale.Z,
            node.GetComponent<BONode>()!.myColor, isRoad ? t.GetChild(3).GameObject.ActiveSelf : null);
    }

    // Rounded so that float noise cannot turn 180 into −179.99999.
    private static float NormalisedYaw(Vector3 forward)
    {
        float yaw = MathF.Round(Angles.YawOf(forward), 3);
        return yaw <= -180f ? yaw + 360f : yaw;
    }
}
