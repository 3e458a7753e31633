namespace Bramblix.Game.Platform;

/// <summary>A banner of the SDK at an edge of the screen: it shows itself as soon as a load fills it.</summary>
public interface IBannerView
{
    void LoadAd(AdRequest request);
}
