/*
 * Checks the AdMob controller against a fake SDK that writes each call down as text, so a test can
 * compare the exact calls and their order. xUnit makes a new instance of the class for each test,
 * and the constructor then builds the host, installs the fake and logs two hub events with their
 * frame number. A test makes the controller through Controller() and drives it by its own methods
 * or by the fake video's outcomes. The fake has to be in place first, because the controller
 * already calls the SDK while it is being created.
 */
using Bramblix.Game.Platform;
using Bramblix.Game.Services;
using Bramblix.Game.Tests.Platform;
using Bramblix.Game.Tests.Support;

namespace Bramblix.Game.Tests.Services;

public sealed class GoogleMobileAdmobTests
{
    private readonly GameTestHost _test = new();
    private readonly FakeAdMobSdk _sdk;
    private readonly List<string> _events = new();

    public GoogleMobileAdmobTests()
    {
        _sdk = FakeAdMobSdk.Install(_test.Engine);
        // The frame number in each entry lets a test tell an event raised inside a call from one
        // held back to the next frame.
        _test.Hub.PlayerReviveEvent.AddListener(_test.Hub, () => _events.Add($"PlayerReviveEvent {_test.Engine.Time.FrameCount}"));
        _test.Hub.CloseVideoRewardsEvent.AddListener(_test.Hub, () => _events.Add($"CloseVideoRewardsEvent {_test.Engine.Time.FrameCount}"));
    }

    private GoogleMobileAdmob Controller() => _test.Engine.CreateObject("GoogleMobileAdmob").AddComponent<GoogleMobileAdmob>();

    [Fact]
    public void At_creation_it_starts_the_sdk_hears_the_video_and_loads_an_interstitial_then_a_video()
    {
        Controller();

        Assert.Equal(
        [
            "Initialize desktop-app",
            "video +OnAdRewarded", "video +OnAdFailedToLoad", "video +OnAdClosed", "video +OnAdLoaded",
            "CreateInterstitial desktop-interstitial", "interstitial 1 LoadAd",
            "video LoadAd desktop-rewarded-video",
        ], _sdk.Calls);
    }

    [Fact]
    public void Showing_shows_what_has_loaded_and_otherwise_asks_for_one_so_interstitials_alternate()
    {
        var admob = Controller();
        // TakeCalls returns the calls and empties the log, so the start-up calls stay out of the
        // list compared below.
        _sdk.TakeCalls();

        // The first call shows interstitial 1, loaded at creation. The second has none left and
        // asks for number 2, which the third shows.
        admob.ShowInterstitialAd();
        admob.ShowInterstitialAd();
        admob.ShowInterstitialAd();
        // With no fill, request 3 brings nothing to show, so the next call makes request 4 instead
        // of a Show.
        _sdk.InterstitialFills = false;
        admob.ShowInterstitialAd();
        admob.ShowInterstitialAd();
        Assert.Equal(
        [
            "interstitial 1 Show",
            "CreateInterstitial desktop-interstitial", "interstitial 2 LoadAd",
            "interstitial 2 Show",
            "CreateInterstitial desktop-interstitial", "interstitial 3 LoadAd",
            "CreateInterstitial desktop-interstitial", "interstitial 4 LoadAd",
        ], _sdk.TakeCalls());

        // The video asked for at creation is still pending, as the fake finishes a video load only
        // when Load() is called. The first ShowRewardVideo therefore asks again, and the one after
        // Load() shows.
        Assert.False(admob.IsLoaded);
        admob.ShowRewardVideo();
        _sdk.Video.Load();
        Assert.True(admob.IsLoaded);
        admob.ShowRewardVideo();
        Assert.Equal(["video LoadAd desktop-rewarded-video", "video Show"], _sdk.TakeCalls());
    }

    [Theory]
    [InlineData(0, "CreateBannerView desktop-banner SmartBanner Bottom")]
    [InlineData(1, "CreateBannerView desktop-other-account-banner Banner Top")]
    [InlineData(2, "CreateBannerView desktop-banner MediumRectangle Bottom")]
    [InlineData(3, null)]
    [InlineData(-1, null)]
    public void Each_banner_is_a_new_view_at_its_edge_loaded_at_once(int banner, string? made)
    {
        var admob = Controller();
        _sdk.TakeCalls();

        admob.ShowBanner(banner);
        // Asking twice shows that no view is reused: the same create call comes again and the load
        // goes to banner 2. Numbers 3 and -1 make no call.
        admob.ShowBanner(banner);

        List<string> expected = made is null ? [] : [made, "banner 1 LoadAd", made, "banner 2 LoadAd"];
        Assert.Equal(expected, _sdk.TakeCalls());
    }

    [Fact]
    public void A_reward_revives_in_the_next_frame_and_the_close_says_so_at_once_then_loads_the_next_video()
    {
        Controller();
        // Brings the frame count to 1, so an entry marked 1 was raised inside the call and one
        // marked 2 in the frame after it.
        _test.Host.RunFrame();
        _sdk.TakeCalls();

        _sdk.Video.Reward();
        _sdk.Video.Close();
        Assert.Equal(["CloseVideoRewardsEvent 1"], _events);
        Assert.Equal(["video LoadAd desktop-rewarded-video"], _sdk.TakeCalls());

        // Three frames rather than one, to show that the revive is raised once and not repeated.
        _test.Host.RunFrames(3);
        Assert.Equal(["CloseVideoRewardsEvent 1", "PlayerReviveEvent 2"], _events);
    }

    [Fact]
    public void A_controller_made_after_the_first_removes_itself_and_leaves_the_video_to_the_first()
    {
        var first = Controller();
        _test.Host.RunFrame();
        var second = Controller();
        _test.Host.RunFrame();

        Assert.True(second.IsDestroyed);
        Assert.Same(first, GoogleMobileAdmob.instance);
        // Four is one handler for each of the video's events, so the second controller has left
        // none of its own behind. A close is then heard once.
        Assert.Equal(4, _sdk.Video.HandlerCount);
        _sdk.Video.Close();
        Assert.Single(_events);
    }

    [Fact]
    public void Loads_that_keep_failing_are_tried_again_at_once_then_after_waits_that_double_up_to_a_minute()
    {
        // Has to be set before the controller is made, since creation already asks for the first
        // video.
        _sdk.Video.FailLoads = true;
        Controller();
        var loads = new List<double>();
        // At 60 frames a second this is 300 s, enough to see the load at 255 but not the one due
        // at 319.
        for (int frame = 0; frame < 60 * 300; frame++)
        {
            // Read before the frame runs, so the loads made at creation are noted at time 0.
            // Rounding hides the fraction of a second by which a wait ends on a frame.
            foreach (var call in _sdk.TakeCalls())
                if (call.StartsWith("video LoadAd", StringComparison.Ordinal)) loads.Add(Math.Round(_test.Engine.Time.UnscaledTimeAsDouble));
            _test.Host.RunFrame();
        }

        // The first load and its retry at creation; then 1, 2, 4 … 64 seconds apart.
        Assert.Equal([0, 0, 1, 3, 7, 15, 31, 63, 127, 191, 255], loads);

        // The 65 s outlast the longest wait of 64 s, so no retry is pending. The load that
        // succeeds ends the run of failures, and the next failure is again retried at once.
        _sdk.Video.FailLoads = false;
        _test.Host.RunFrames(60 * 65);
        _sdk.Video.Load();
        _sdk.TakeCalls();
        _sdk.Video.FailLoad();
        Assert.Equal(["video LoadAd desktop-rewarded-video"], _sdk.TakeCalls());
    }

    [Fact]
    public void Without_a_network_the_controller_is_made_and_every_operation_does_nothing()
    {
        // Replaces the fake that the constructor installed, so it must come before the controller
        // is made.
        _test.Engine.Services.Set<IAdMobSdk>(new OfflineAdMobSdk());
        var admob = Controller();
        _test.Host.RunFrames(60);

        admob.ShowInterstitialAd();
        admob.ShowRewardVideo();
        admob.ShowBanner(0);
        _test.Host.RunFrames(60);

        Assert.False(admob.IsLoaded);
        Assert.Empty(_events);
    }
}
