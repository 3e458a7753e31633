using System.Numerics;
using Bramblix.Engine.Objects;
using Bramblix.Game.Core;

namespace Bramblix.Game.Hazards;

/// <summary>The periodic speed-up towards the cap, and the faster run while the player is far ahead.</summary>
public sealed partial class BOMonster
{
    /// <summary>Each speed-up tick adds 2.5 %.</summary>
    public const float SPEED_UP_FACTOR = 1.025f;

    /// <summary>
    /// One speed-up tick: the chase speed grows by 2.5 % up to the cap. A tick on a road or while
    /// the player is dead is lost, not made up later; the road speed itself is never capped.
    /// </summary>
    public void SpeedUp()
    {
        var manager = GamePlayManager.instance;
        if (isOnRoad || manager is not { IsAlive: true }) return;
        if (monster.Speed < maxSpeed) monster.Speed *= SPEED_UP_FACTOR;
        if (monster.LastStateSpeed < maxSpeed) monster.LastStateSpeed *= SPEED_UP_FACTOR;
        else monster.LastStateSpeed = maxSpeed;
        if (monster.Speed > maxSpeed)
        {
            monster.Speed = maxSpeed;
            monster.LastStateSpeed = maxSpeed;
        }
        manager.currMonsterSpeed = monster.LastStateSpeed;
    }

    /// <summary>Centre to centre, the monster and the ball touch at about this distance.</summary>
    public const float TOUCH_DISTANCE = 1f;

    /// <summary>
    /// How near the monster is, for the danger meter: 0 at the far distance and beyond (where it
    /// sprints to catch up), 1 once it touches the ball, 0 with no ball to chase.
    /// </summary>
    public float Closeness =>
        goPlayer.Exists() ? ClosenessAt(Vector3.Distance(Transform.Position, goPlayer!.Transform.Position), distanceActiveMegaSpeed) : 0f;

    /// <summary>The closeness at <paramref name="distance"/> when the far distance is <paramref name="far"/>; a far distance inside the touch is all or nothing.</summary>
    public static float ClosenessAt(float distance, float far)
    {
        if (!float.IsFinite(distance)) return 0f;
        if (!(far > TOUCH_DISTANCE)) return distance <= TOUCH_DISTANCE ? 1f : 0f;
        return Math.Clamp((far - distance) / (far - TOUCH_DISTANCE), 0f, 1f);
    }

    /// <summary>True while the player is strictly farther away than the far threshold.</summary>
    public bool CheckMegaSpeed() =>
        goPlayer.Exists() && Vector3.Distance(Transform.Position, goPlayer!.Transform.Position) > distanceActiveMegaSpeed;
}
