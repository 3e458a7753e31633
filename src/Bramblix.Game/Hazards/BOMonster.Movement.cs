using System.Collections;
using System.Numerics;
using Bramblix.Engine.Objects;
using Bramblix.Engine.Timing;
using Bramblix.Game.World;

namespace Bramblix.Game.Hazards;

/// <summary>Following the path point by point, the ground test under the monster, and the wait after it is put back.</summary>
public sealed partial class BOMonster
{
    /// <summary>A point counts as reached this close, in units.</summary>
    public const float REACH_DISTANCE = 0.2f;

    /// <summary>How far below itself the monster looks for the road it runs on.</summary>
    public const float GROUND_REACH = 2f;

    /// <summary>Units per second on roads: the player's own run, whatever the chase speed.</summary>
    public const float ROAD_SPEED = 10f;

    /// <summary>Scaled seconds the monster holds still after it is put back on the path.</summary>
    public const float WAIT_SECONDS = 3f;

    /// <summary>Put back on the path, the monster stands this much above its point.</summary>
    private static readonly Vector3 SetDownLift = new(0f, 1f, 0f);

    private static readonly LayerMask GroundMask = LayerMask.GetMask(NodeTags.GroundLayer);

    /// <summary>One frame's advance: take the next point once this one is reached, then step along the facing.</summary>
    public void RunUpdate()
    {
        float slow = isSlow ? slowSpeed : 1f;
        float far = CheckMegaSpeed() ? megaSpeed : 1f;
        float stride = monster.Speed * Time.DeltaTime * slow * far;
        // A stride of 0.4 or more can carry the monster past a point without ever coming within
        // reach of it, and back again the next frame, for ever: a stride that reaches the point
        // counts as reaching it.
        float distance = Vector3.Distance(Transform.Position, nextPoint);
        if ((distance < REACH_DISTANCE || distance <= stride) && HasPoint(monster.CurrIDNode + 1)) AimAt(monster.CurrIDNode + 1);
        Transform.Translate(Transform.Forward * stride);
    }

    /// <summary>Over a road the monster runs at the road speed; anywhere else, gaps included, at its chase speed.</summary>
    public void CheckGrounded()
    {
        var from = Transform.Position;
        var to = from - new Vector3(0f, GROUND_REACH, 0f);
        if (Physics.Linecast(from, to, GroundMask, out var hit) && hit.Collider!.GameObject.CompareTag(KindNode.road.Tag()))
        {
            isOnRoad = true;
            if (monster.Speed != ROAD_SPEED) monster.Speed = ROAD_SPEED;
        }
        else
        {
            isOnRoad = false;
            monster.Speed = monster.LastStateSpeed;
        }
    }

    /// <summary>Stands the monster a unit above path point <paramref name="idNode"/>; its aim is left to the caller.</summary>
    public void SetPositionToNode(int idNode)
    {
        monster.CurrIDNode = idNode;
        Transform.Position = PathManager.instance!.paths[idNode] + SetDownLift;
    }

    /// <summary>Holds the monster still for three scaled seconds.</summary>
    public IEnumerator ThreadWaitTime()
    {
        isWait = true;
        yield return Wait.Seconds(WAIT_SECONDS);
        isWait = false;
    }

    // The path always reaches ahead of the player and the monster stays behind, so in play there
    // is a next point; on a path that ends, the monster holds on its last point.
    private static bool HasPoint(int index) => PathManager.instance is { } registry && index < registry.paths.Count;

    private void AimAt(int index)
    {
        monster.CurrIDNode = index;
        nextPoint = PathManager.instance!.paths[index];
        Transform.LookAt(nextPoint);
    }
}
