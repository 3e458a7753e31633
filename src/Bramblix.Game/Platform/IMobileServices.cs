namespace Bramblix.Game.Platform;

/// <summary>
/// The outside services the game talks to: advertisements, game services (sign-in and the
/// online leaderboard) and screenshot sharing. Nothing in it may be used before <see cref="Start"/>.
/// </summary>
public interface IMobileServices
{
    bool IsStarted { get; }

    /// <summary>Starts every service as the platform's own settings say.</summary>
    void Start();

    IAdvertising Ads { get; }
    IGameServices GameServices { get; }
    IScreenshotSharing Sharing { get; }
}
