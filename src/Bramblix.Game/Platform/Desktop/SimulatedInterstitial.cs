namespace Bramblix.Game.Platform.Desktop;

/// <summary>An interstitial of the desktop SDK: filled or not at its load, shown once as a line in the log.</summary>
internal sealed class SimulatedInterstitial(SimulatedAdMob sdk, string adUnitId) : IInterstitialAd
{
    private bool _loaded;

    public void LoadAd(AdRequest request) => _loaded = sdk.Fills();

    public bool IsLoaded() => _loaded;

    public void Show()
    {
        if (!_loaded) return;
        _loaded = false;
        sdk.Log.Info($"services: AdMob interstitial '{adUnitId}' shown");
    }
}
