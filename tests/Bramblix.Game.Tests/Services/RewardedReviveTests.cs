/*
 * Checks how the ads component turns a rewarded video's outcome into hub events, and that it shows
 * an interstitial only when one is ready. The video test asks for a video, lets the fake finish or
 * skip it, then runs frames and compares the events heard at each stage. Listeners fill one shared
 * list, which is cleared between stages so that each comparison covers its own stage alone.
 */
using Bramblix.Game.Platform;

namespace Bramblix.Game.Tests.Services;

public sealed class RewardedReviveTests
{
    /// <summary>
    /// The revive button, then what the video came to. The platform's notifications only set a
    /// flag: the game's event comes in the next frame, a revive before a close; with no video
    /// ready the HUD hears so inside the call and nothing is shown.
    /// </summary>
    [Theory]
    [InlineData(true, "watched", "", "PlayerReviveEvent", "View all of Video")]
    [InlineData(true, "skipped", "", "CloseVideoRewardsEvent", "Skip Video")]
    [InlineData(true, "watched skipped", "", "PlayerReviveEvent CloseVideoRewardsEvent", "View all of Video")]
    [InlineData(false, "", "NotAvailableVideoRewardEvent", "", "Not available video reward ")]
    public void A_video_ends_in_one_event_in_the_next_frame(bool ready, string outcome, string heardInCall, string heardNextFrame, string logLine)
    {
        var rig = new ServicesRig();
        rig.Test.Host.RunFrame();
        rig.Fake.RewardedReady = ready;
        var heard = new List<string>();
        var hub = rig.Test.Hub;
        hub.PlayerReviveEvent.AddListener(rig.Ads, () => heard.Add(nameof(hub.PlayerReviveEvent)));
        hub.CloseVideoRewardsEvent.AddListener(rig.Ads, () => heard.Add(nameof(hub.CloseVideoRewardsEvent)));
        hub.NotAvailableVideoRewardEvent.AddListener(rig.Ads, () => heard.Add(nameof(hub.NotAvailableVideoRewardEvent)));

        rig.Ads.ShowVideoReward();
        Assert.Equal(Words(heardInCall), heard);
        Assert.Equal(ready ? 1 : 0, rig.Fake.RewardedShown);

        heard.Clear();
        // In the "watched skipped" row both notifications arrive between the same two frames, and
        // both events must then come in the one frame that follows.
        if (outcome.Contains("watched", StringComparison.Ordinal)) rig.Fake.CompleteVideo();
        if (outcome.Contains("skipped", StringComparison.Ordinal)) rig.Fake.SkipVideo();
        // The outcome alone raises nothing; the events wait for the frame run below.
        Assert.Empty(heard);
        rig.Test.Host.RunFrame();
        Assert.Equal(Words(heardNextFrame), heard);

        // Five more frames without an event show that the flag is used up by the frame that raised
        // it.
        heard.Clear();
        rig.Test.Host.RunFrames(5);
        Assert.Empty(heard);
        Assert.Contains(logLine, rig.Log.Lines);
        // Consent is revoked once, for AdMob, whether or not a video was shown.
        Assert.Equal([AdNetwork.AdMob], rig.Fake.ConsentRevoked);
    }

    [Fact]
    public void Interstitials_are_shown_only_when_one_is_ready()
    {
        var rig = new ServicesRig();
        rig.Fake.InterstitialReady = false;
        rig.Ads.ShowInterstitialAd();
        rig.Fake.InterstitialReady = true;
        rig.Ads.ShowInterstitialAd();
        Assert.Equal(1, rig.Fake.InterstitialsShown);
    }

    /// <summary>
    /// Without RemoveEmptyEntries a blank row would give one empty name, which could not equal a
    /// list with no events.
    /// </summary>
    private static string[] Words(string list) => list.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
