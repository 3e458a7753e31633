namespace Bramblix.Game.World;

/// <summary>The kinds of group the map generator lays.</summary>
public enum GroupName
{
    Roads = 0,
    Jumps = 1,
    Drops = 2,
}
