using Bramblix.Game.Platform;
using Bramblix.Game.Platform.Desktop;

namespace Bramblix.Game.Tests.Platform;

public sealed class SimulatedAdvertisingTests
{
    [Theory]
    [InlineData(AdFill.Always, true, false)]
    [InlineData(AdFill.Never, false, true)]
    [InlineData(AdFill.Sometimes, true, true)]
    public void Readiness_follows_the_fill_and_the_seed(AdFill fill, bool someReady, bool someEmpty)
    {
        using var rig = new DesktopRig(fill, seed: 7);
        Assert.False(rig.Services.Ads.IsInterstitialReady() || rig.Services.Ads.IsRewardedAdReady());

        var answers = AskAndShow(rig);
        using var again = new DesktopRig(fill, seed: 7);

        Assert.Equal((someReady, someEmpty), (answers.Contains(true), answers.Contains(false)));
        Assert.Equal(answers, AskAndShow(again));
    }

    /// <summary>
    /// A rewarded video runs five real seconds (paused game, a scene load on the way) and then
    /// completes, unless the card's Skip ends it first; either way exactly one notification.
    /// </summary>
    [Theory]
    [InlineData(null, "completed", 5.0)]
    [InlineData(2.0, "skipped", 2.0)]
    [InlineData(4.75, "skipped", 4.75)]
    public void A_rewarded_video_completes_after_five_real_seconds_unless_skipped(double? skipAt, string outcome, double at)
    {
        using var rig = new DesktopRig(AdFill.Always, frameDelta: 0.25);
        rig.Engine.Scenes.Register(0, "menu", static _ => { });
        rig.Engine.Time.TimeScale = 0f;
        rig.Services.Start();
        var ads = rig.Services.Advertising;
        var heard = new List<(string, double)>();
        var start = 0.0;
        double Seconds() => rig.Engine.Time.UnscaledTimeAsDouble - start;
        ads.RewardedAdCompleted += (_, _) => heard.Add(("completed", Seconds()));
        ads.RewardedAdSkipped += (_, _) => heard.Add(("skipped", Seconds()));
        rig.Test.Host.RunFrame();
        start = rig.Engine.Time.UnscaledTimeAsDouble;

        Assert.True(ads.IsRewardedAdReady());
        ads.ShowRewardedAd();
        while (Seconds() < 7)
        {
            rig.Test.Host.RunFrame();
            if (Seconds() == 1) rig.Engine.Scenes.LoadSceneAsync(0);
            if (Seconds() == 2 && ads.IsRewardedVideoPlaying) Assert.Equal(3.0, ads.RewardedVideoSecondsLeft, 6);
            if (Seconds() == skipAt) ads.SkipRewardedVideo();
        }

        Assert.Equal([(outcome, at)], heard);
        Assert.False(ads.IsRewardedVideoPlaying);
    }

    [Fact]
    public void Revoked_consent_is_recorded_once()
    {
        using var rig = new DesktopRig();
        rig.Services.Ads.RevokeDataPrivacyConsent(AdNetwork.AdMob);
        rig.Services.Ads.RevokeDataPrivacyConsent(AdNetwork.AdMob);
        Assert.Equal([AdNetwork.AdMob], rig.Services.Advertising.NetworksWithoutConsent);
        Assert.Single(rig.Log.Lines, line => line.Contains("consent", StringComparison.Ordinal));
    }

    /// <summary>Asks both placements a number of times, showing what is ready (and ending a video at once).</summary>
    private static List<bool> AskAndShow(DesktopRig rig)
    {
        rig.Services.Start();
        var ads = rig.Services.Advertising;
        var answers = new List<bool>();
        for (var i = 0; i < 12; i++)
        {
            var interstitial = ads.IsInterstitialReady();
            if (interstitial) ads.ShowInterstitial();
            var rewarded = ads.IsRewardedAdReady();
            if (rewarded)
            {
                ads.ShowRewardedAd();
                ads.SkipRewardedVideo();
            }
            answers.Add(interstitial);
            answers.Add(rewarded);
        }
        return answers;
    }
}
