namespace Bramblix.Game.Platform;

/// <summary>One interstitial of the SDK: loaded once, shown once.</summary>
public interface IInterstitialAd
{
    void LoadAd(AdRequest request);
    bool IsLoaded();
    void Show();
}
