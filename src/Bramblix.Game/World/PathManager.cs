using System.Numerics;
using Bramblix.Engine.Objects;
using Bramblix.Game.Core;

namespace Bramblix.Game.World;

/// <summary>
/// The registry of the path: every node in laying order (node index) and the points movers aim
/// at (path-point index: two per road, one per other node). It only grows, so an index once
/// given stays valid for the whole game.
/// </summary>
public sealed class PathManager : EngineSingleton<PathManager>
{
    /// <summary>Path points float this far above a node's landing point.</summary>
    private static readonly Vector3 PointLift = new(0, 1, 0);

    public List<SceneObject> gos = new();
    public List<Vector3> paths = new();

    /// <summary>
    /// How many of the newest nodes answer their index from a look-up. Landings are on live nodes,
    /// and the map keeps 500 behind the ball; older ones are stripped shells that nothing lands on,
    /// found by the walk if ever asked for, and keep no entry, so a long run's shells cost no more.
    /// </summary>
    private const int RECENT_NODES = 1024;

    private readonly Dictionary<SceneObject, int> nodeIndex = new(ReferenceEqualityComparer.Instance);

    protected override void Awake()
    {
        if (!Publish()) return;
        var hub = EventManager.instance!;
        hub.EarlyGenerateMapFinishEvent.AddListener(OnGenerateMapEvent);
        hub.UpdateMapEvent.AddListener(OnUpdateMap);
    }

    // A second path manager in one scene leaves its object, which holds other parts, alone.
    protected override void Retire() => Destroy(this);

    public void OnGenerateMapEvent() => Init();

    /// <summary>Rebuilds both lists from the children laid so far.</summary>
    public void Init()
    {
        paths = new List<Vector3>();
        gos = new List<SceneObject>();
        nodeIndex.Clear();
        AppendFrom(0);
    }

    /// <summary>Appends the nodes laid since the last listing; the generator only ever adds last children.</summary>
    public void OnUpdateMap() => AppendFrom(gos.Count);

    private void AppendFrom(int firstNode)
    {
        var children = Transform.Children;
        for (int i = firstNode; i < children.Count; i++) gos.Add(children[i].GameObject);
        for (int i = firstNode; i < gos.Count; i++)
        {
            nodeIndex.TryAdd(gos[i], i);
            if (i < RECENT_NODES) continue;
            var old = gos[i - RECENT_NODES];
            if (nodeIndex.TryGetValue(old, out int listed) && listed == i - RECENT_NODES) nodeIndex.Remove(old);
        }
        for (int i = firstNode; i < gos.Count; i++)
        {
            var node = gos[i].Transform;
            paths.Add(node.GetChild(0).Position + PointLift);
            if (gos[i].CompareTag(KindNode.road.Tag())) paths.Add(node.GetChild(1).Position + PointLift);
        }
    }

    /// <summary>The index of the first path point exactly 1 unit above <paramref name="pos"/>, or −1.</summary>
    public int GetIndexPath(Vector3 pos)
    {
        var wanted = pos + PointLift;
        for (int i = 0; i < paths.Count; i++)
            if (paths[i] == wanted) return i;
        return -1;
    }

    /// <summary>The node index of <paramref name="go"/>, or −1 when it is not listed.</summary>
    public int GetIndexPath(SceneObject? go)
    {
        if (go is null) return -1;
        if (nodeIndex.TryGetValue(go, out int listed) && listed < gos.Count && ReferenceEquals(gos[listed], go)) return listed;
        // The list is open to everyone; a node put in by hand is still found.
        for (int i = 0; i < gos.Count; i++)
            if (ReferenceEquals(gos[i], go)) return i;
        return -1;
    }
}
