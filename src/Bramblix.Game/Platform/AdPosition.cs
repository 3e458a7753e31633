namespace Bramblix.Game.Platform;

/// <summary>The edge of the screen a banner sits at, centred along it.</summary>
public enum AdPosition
{
    Top,
    Bottom,
}
