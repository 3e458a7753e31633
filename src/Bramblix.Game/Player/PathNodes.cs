using System.Numerics;
using Bramblix.Engine.Objects;
using Bramblix.Engine.Physics;
using Bramblix.Game.Core;
using Bramblix.Game.World;

namespace Bramblix.Game.Player;

/// <summary>
/// What either controller asks of the path and of its own body: the listed nodes, where a jump
/// onto one lands, whether one is still there to aim at, and moving the player's node forward.
/// </summary>
internal static class PathNodes
{
    public static readonly LayerMask GroundMask = LayerMask.GetMask(NodeTags.GroundLayer);

    /// <summary>The path's nodes in order; none while no path runs.</summary>
    public static IReadOnlyList<SceneObject> Nodes => (IReadOnlyList<SceneObject>?)PathManager.instance?.gos ?? [];

    /// <summary>Where a jump onto <paramref name="node"/> aims: its first child.</summary>
    public static Vector3 LandingPoint(SceneObject node) => node.Transform.GetChild(0).Position;

    public static bool TryNode(int index, out SceneObject node)
    {
        var gos = Nodes;
        node = null!;
        if ((uint)index >= (uint)gos.Count) return false;
        node = gos[index];
        // A stripped node has no landing point left to aim at.
        return node.Transform.ChildCount > 0;
    }

    /// <summary>Puts the player's body at <paramref name="position"/>, through its rigidbody where it has one.</summary>
    public static void SetBodyPosition(Rigidbody? body, Transform transform, Vector3 position)
    {
        if (body is not null) body.Position = position;
        else transform.Position = position;
    }

    /// <summary>Half the ball's height, from its collider while it has one.</summary>
    public static float HalfHeight(Collider? collider) => collider?.Bounds.Extents.Y ?? PlayerTuning.BALL_RADIUS;

    /// <summary>Moves the player's node index forward only, and tells the path so.</summary>
    public static void AdvanceTo(PlayerInfo player, int newID)
    {
        if (newID <= player.currIDNode) return;
        player.currIDNode = newID;
        EventManager.instance?.PlayerCollisionEvent.Invoke(Nodes[newID].Tag, newID);
    }
}
