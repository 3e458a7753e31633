namespace Bramblix.Game.Hazards;

/// <summary>
/// The monster's data: its name, the speed it moves at this frame, its chase speed (the speed it
/// falls back to off the roads) and the path point it is heading for.
/// </summary>
public sealed class Monster
{
    private const float LEVEL_UP_LIMIT = 10f;
    private const float LEVEL_UP_FACTOR = 1.05f;

    private string name;
    private float speed;
    private float lastStateSpeed;
    private int currIDNode;

    public Monster(string name, float speed, int currIDNode, float lastStateSpeed)
    {
        this.name = name;
        this.speed = speed;
        this.currIDNode = currIDNode;
        this.lastStateSpeed = lastStateSpeed;
    }

    public string Name { get => name; set => name = value; }

    /// <summary>Units per second this frame.</summary>
    public float Speed { get => speed; set => speed = value; }

    /// <summary>The chase speed, units per second, restored whenever the monster is not over a road.</summary>
    public float LastStateSpeed { get => lastStateSpeed; set => lastStateSpeed = value; }

    /// <summary>Index into the path manager's points of the point the monster is heading for.</summary>
    public int CurrIDNode { get => currIDNode; set => currIDNode = value; }

    /// <summary>Five per cent faster, or back down to 10 once above it. The monster's own speed-up does not use it.</summary>
    public void LevelUp()
    {
        if (speed > LEVEL_UP_LIMIT) speed = LEVEL_UP_LIMIT;
        else speed *= LEVEL_UP_FACTOR;
    }
}
