namespace Bramblix.Game.World;

/// <summary>Tags of the trigger volumes the player's body enters; the value names are the tag texts.</summary>
public enum TriggerName
{
    enableJumpPoint = 0,
    Monster = 1,
    DeathZone = 2,
    Trap = 3,
    disableJumpPoint = 4,
    enableJumpNext = 5,
    disableDoubleJump = 6,
    bonusPoint = 7,
    areaChangeCornerColor = 8,
}
