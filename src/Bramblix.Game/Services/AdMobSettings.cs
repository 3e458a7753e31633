namespace Bramblix.Game.Services;

/// <summary>
/// The AdMob identifiers of a build. The standard banner's unit belongs to another publisher
/// account than the rest, so it is a setting of its own. A phone build supplies its real ones;
/// the desktop build names its stand-ins.
/// </summary>
public sealed record AdMobSettings(
    string ApplicationId,
    string InterstitialUnit,
    string RewardedVideoUnit,
    string SharedBannerUnit,
    string StandardBannerUnit)
{
    public static readonly AdMobSettings Desktop = new(
        ApplicationId: "desktop-app",
        InterstitialUnit: "desktop-interstitial",
        RewardedVideoUnit: "desktop-rewarded-video",
        SharedBannerUnit: "desktop-banner",
        StandardBannerUnit: "desktop-other-account-banner");
}
