namespace Bramblix.Game.Platform;

/// <summary>The advertising networks the platform mediates between.</summary>
public enum AdNetwork
{
    AdMob,
}
