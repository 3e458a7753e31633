namespace Bramblix.Game.World;

/// <summary>Tags of node objects and of some trigger volumes; the value names are the tag texts.</summary>
public enum KindNode
{
    road = 0,
    jumpPlant = 1,
    dropJumpPlant = 2,
    jumpRoad = 3,
    endOfRoad = 4,
    disableJumpPoint = 5,
    disableDoubleJump = 6,
}
