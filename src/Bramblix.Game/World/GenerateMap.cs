using System.Numerics;
using Bramblix.Engine.Objects;
using Bramblix.Game.Core;

namespace Bramblix.Game.World;

/// <summary>
/// Lays the path ahead of the player, group by group: runs of roads, runs of jump lines, lines
/// of dropping plates. The path climbs nowhere and turns at right angles like a staircase seen
/// from above, advancing alternately along +z and −x. Nodes far behind the player are stripped
/// to empty objects, so indices never shift while the live part of the path stays short.
///
/// This file holds the generator's state, the first map, extension and stripping, groups and
/// node creation; the roads and the plate lines are in the other parts of the class.
/// </summary>
public sealed partial class GenerateMap : Component
{
    /// <summary>Nodes this far behind the landing are stripped.</summary>
    private const int STRIP_BEHIND = 500;

    /// <summary>A landing within this many nodes of the end of the list extends the map.</summary>
    private const int EXTEND_WITHIN = 15;

    private static readonly Vector3 Forward = new(0f, 0f, 1f);
    private static readonly Vector3 Left = new(-1f, 0f, 0f);

    public ObjectTemplate? prefabRoad;
    public ObjectTemplate? prefabEndRoad;
    public ObjectTemplate? prefabCorner;
    public ObjectTemplate? prefabNormalPlant;
    public ObjectTemplate? prefabDropPlant;
    public Transform? goPaths;

    private SceneObject lastGO = null!;
    private bool isHorizontal = true;
    private int percentAppearItem;
    private float endRoadLength;

    // Every instance of a template is named alike; one shared name keeps a stripped node's shell small.
    private readonly Dictionary<ObjectTemplate, string> cloneNames = new();

    /// <summary>The settings' item percentage this map was laid with.</summary>
    public int PercentAppearItem => percentAppearItem;

    /// <summary>The direction of travel, d.</summary>
    private Vector3 Direction => isHorizontal ? Forward : Left;

    /// <summary>The other direction, d′.</summary>
    private Vector3 CrossDirection => isHorizontal ? Left : Forward;

    protected override void Awake()
    {
        percentAppearItem = GameSetting.instance!.PercentAppearItem;
        isHorizontal = true;
        endRoadLength = prefabEndRoad!.Build().Transform.LocalScale.Z;
        EventManager.instance!.PlayerCollisionEvent.AddListener(UpdatePaths);
    }

    protected override void Start()
    {
        lastGO = CreateGround(Vector3.Zero, prefabCorner!, ColorNode.Xam);
        CreateGroup(GroupName.Roads);
        EventManager.instance!.EarlyGenerateMapFinishEvent.Invoke();
        CreateGroup(GroupName.Jumps);
        EventManager.instance!.EarlyGenerateMapFinishEvent.Invoke();
    }

    private void UpdatePaths(string tagNode, int idNode)
    {
        if (idNode >= STRIP_BEHIND + 1)
        {
            DeleteAllChildNComponent(idNode - STRIP_BEHIND);
            // A landing that skipped a node would leave the one before behind unstripped.
            int skipped = idNode - STRIP_BEHIND - 1;
            if (skipped < NodeCount && PathManager.instance!.gos[skipped].Transform.ChildCount > 0) DeleteAllChildNComponent(skipped);
        }

        if (idNode < NodeCount - EXTEND_WITHIN) return;
        int r = Random.RangeInclusive(0, 99);
        if (r < 20)
        {
            CreateGroup(GroupName.Drops);
            CreateGroup(GroupName.Jumps);
        }
        else if (r <= 54)
        {
            CreateGroup(GroupName.Roads);
            CreateGroup(Random.RangeInclusive(0, 2) != 0 ? GroupName.Jumps : GroupName.Drops);
        }
        else
        {
            CreateGroup(GroupName.Jumps);
        }
        EventManager.instance!.UpdateMapEvent.Invoke();
    }

    private static int NodeCount => PathManager.instance!.gos.Count;

    /// <summary>
    /// Empties node <paramref name="idNode"/>: its children and every component go at the end of
    /// the frame; the object stays, so the registry's indices and points stay as they are.
    /// </summary>
    private void DeleteAllChildNComponent(int idNode)
    {
        var gos = PathManager.instance!.gos;
        if ((uint)idNode >= (uint)gos.Count) return;
        var node = gos[idNode];
        foreach (var child in node.Transform.Children) Destroy(child.GameObject);
        foreach (var component in node.Components) Destroy(component);
    }

    private void CreateGroup(GroupName group)
    {
        switch (group)
        {
            case GroupName.Roads:
                LayCornerAfterPlate();
                int count = RandomCountLineRoadPerGroup();
                for (int i = 0; i < count; i++) CreateRoad(isFirstRoad: i == 0, isEndGroup: i == count - 1);
                CreateEndOfRoad();
                break;
            case GroupName.Drops:
                LayCornerAfterPlate();
                for (int i = 0; i < RandomCountLineDropPerGroup(); i++) CreateDropLine();
                break;
            case GroupName.Jumps:
                // The bound is drawn afresh at every test, so longer groups are rarer than a flat draw.
                for (int i = 0; i < RandomCountLineJumpPerGroup(); i++) CreateJumpLine();
                break;
        }
    }

    // Roads and drops cannot leave straight from a plate: a grey corner turns the path first.
    private void LayCornerAfterPlate()
    {
        if (lastGO.CompareTag(KindNode.jumpPlant.Tag()) && !lastGO.Name.Contains(NodeTags.Corner, StringComparison.Ordinal))
            lastGO = CreateGround(CalculateJumpPlant(), prefabCorner!, ColorNode.Xam);
    }

    private SceneObject CreateGround(Vector3 position, ObjectTemplate template, ColorNode color)
    {
        var node = Instantiate(template, position, Quaternion.Identity, goPaths);
        node.Name = CloneName(template, node.Name);
        node.GetComponent<BONode>()!.ChangeColor(color);
        return node;
    }

    private string CloneName(ObjectTemplate template, string name)
    {
        if (cloneNames.TryGetValue(template, out var shared)) return shared;
        cloneNames[template] = name;
        return name;
    }

    private int RandomCountLineRoadPerGroup() => Random.RangeInclusive(1, 2);

    private static int RandomCountLineDropPerGroup() => 1;

    private int RandomCountLineJumpPerGroup() => Random.RangeInclusive(2, 5);
}
