using Bramblix.Engine.Objects;

namespace Bramblix.Game.Core;

/// <summary>
/// Holds a game: publishes the live player and monster, the container of the path's items and
/// traps, and the movement figures shared by the roads and the player controllers.
/// </summary>
public sealed class GamePlayManager : Component
{
    public const float scaleJumpStep = 1.5f;
    public const float SpeedPS = 10.0f;
    public const float TimeJump = 0.4f;
    public const float JumpStep = 6.0f;

    public static GamePlayManager? instance;

    public SceneObject? goPlayer;
    public SceneObject? goMonster;
    public SceneObject? goItems;
    public float CurrTimeSCale = 1.0f;
    public float currMonsterSpeed;
    public int timeTurnUpTimeScaleMS = 100000;

    public int Point { get; set; }
    public bool IsRevival { get; set; }
    public bool IsAlive { get; set; }

    protected override void Awake()
    {
        instance = this;
        IsRevival = true;
        IsAlive = true;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void AddMorePoint(int point) => Point = unchecked(Point + point);
}
