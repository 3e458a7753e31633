using Bramblix.Game.Core;

namespace Bramblix.Game.World;

/// <summary>
/// Grows the map without a player: lands on successive nodes, raising the landing event as the
/// player's landings do, so the generator extends and strips exactly as in a run. For debugging
/// and tests; the player starts on node 0, so the first landing is on node 1.
/// </summary>
public sealed class MapGrowth
{
    private int next = 1;

    /// <summary>The node the next landing is on.</summary>
    public int NextIndex => next;

    public void LandNext()
    {
        var gos = Nodes;
        // Only a map that was never laid has nothing ahead; a laid one always keeps 15 nodes ahead.
        if (next >= gos.Count) return;
        EventManager.instance!.PlayerCollisionEvent.Invoke(gos[next].Tag, next);
        next++;
    }

    /// <summary>Lands until the path lists at least <paramref name="nodeCount"/> nodes.</summary>
    public void GrowTo(int nodeCount)
    {
        while (Nodes.Count < nodeCount && next < Nodes.Count) LandNext();
    }

    private static List<Engine.Objects.SceneObject> Nodes => PathManager.instance!.gos;
}
