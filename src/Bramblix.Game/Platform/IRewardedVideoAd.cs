namespace Bramblix.Game.Platform;

/// <summary>
/// The SDK's rewarded video: loaded for an ad unit, shown full screen, and telling how it went
/// through its notifications (sender and arguments, which the game does not read).
/// </summary>
public interface IRewardedVideoAd
{
    event EventHandler? OnAdLoaded;
    event EventHandler? OnAdFailedToLoad;

    /// <summary>The viewer watched to the end and earned the reward.</summary>
    event EventHandler? OnAdRewarded;

    /// <summary>The video went away, watched or not.</summary>
    event EventHandler? OnAdClosed;

    void LoadAd(AdRequest request, string adUnitId);
    bool IsLoaded();

    /// <summary>Shows the loaded video; afterwards it is no longer loaded.</summary>
    void Show();
}
