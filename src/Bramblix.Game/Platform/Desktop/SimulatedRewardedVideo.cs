namespace Bramblix.Game.Platform.Desktop;

/// <summary>
/// The desktop SDK's one rewarded video: a load fills or fails at once; a shown video plays for
/// as long as the mediated one does, then rewards the viewer and closes.
/// </summary>
internal sealed class SimulatedRewardedVideo(SimulatedAdMob sdk) : IRewardedVideoAd
{
    private bool _loaded;
    private bool _playing;

    public event EventHandler? OnAdLoaded;
    public event EventHandler? OnAdFailedToLoad;
    public event EventHandler? OnAdRewarded;
    public event EventHandler? OnAdClosed;

    public void LoadAd(AdRequest request, string adUnitId)
    {
        if (_loaded) return;
        _loaded = sdk.Fills();
        (_loaded ? OnAdLoaded : OnAdFailedToLoad)?.Invoke(this, EventArgs.Empty);
    }

    public bool IsLoaded() => _loaded;

    public void Show()
    {
        if (!_loaded || _playing) return;
        _loaded = false;
        _playing = true;
        sdk.Log.Info($"services: AdMob rewarded video playing, {SimulatedAdvertising.RewardedVideoMilliseconds / 1000} s");
        sdk.After(SimulatedAdvertising.RewardedVideoMilliseconds, Finish);
    }

    private void Finish()
    {
        _playing = false;
        OnAdRewarded?.Invoke(this, EventArgs.Empty);
        OnAdClosed?.Invoke(this, EventArgs.Empty);
    }
}
