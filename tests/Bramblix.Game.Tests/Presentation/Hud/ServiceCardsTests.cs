/*
 * Runs the real game scene with the desktop services in place of the fake and checks the cards
 * those services draw over it. Each test builds its rig through one helper, which hands the
 * services a temporary data folder, a fixed calendar and a chosen captured frame, and returns once
 * the loading cover is gone. The tests then open a card, drive it by clicks, keys or elapsed
 * frames, and read the widgets and game state it leaves behind.
 */
using Bramblix.Engine.Hosting;
using Bramblix.Engine.UI;
using Bramblix.Game.Core;
using Bramblix.Game.Platform.Desktop;
using Bramblix.Game.Presentation;

namespace Bramblix.Game.Tests.Presentation.Hud;

/// <summary>
/// The desktop services' cards in the game: the interstitial the player closes by mouse or
/// keyboard, the rewarded video's countdown and Skip, and the notice that says where a shared
/// screenshot went. While a card is up, no key or press of the player's reaches the game.
/// </summary>
public sealed class ServiceCardsTests : IDisposable
{
    private static readonly byte[] DrawnFrame = [0x89, 0x50, 0x4E, 0x47, 1, 2, 3];

    /// <summary>
    /// xUnit makes a new instance for each test case, so each case gets its own folder, and Dispose
    /// removes it after the test's rig has ended.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("bramblix-cards-").FullName;

    public enum Close { Click, Enter, Escape }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(Close.Click)]
    [InlineData(Close.Enter)]
    [InlineData(Close.Escape)]
    public void The_interstitial_card_covers_the_game_until_the_player_closes_it(Close close)
    {
        using var rig = Rig();
        var ads = Desktop(rig).Advertising;
        Assert.True(ads.IsInterstitialReady());
        ads.ShowInterstitial();
        rig.Frame();
        Assert.True(rig.Shown("Interstitial"));
        Assert.True(((Button)rig.Widget("btnClose")).IsFocused);
        int taps = 0;
        rig.Hub.FirstTabEvent.AddListener(rig.Hud, () => taps++);

        // Space is a tap when the game is in play, so the zero taps asserted below show that the
        // card kept it. Escape is checked likewise: had it reached the game, the pause menu would
        // be up and the time scale 0.
        rig.Press(Key.Space);
        switch (close)
        {
            case Close.Click: rig.Click("btnClose"); break;
            case Close.Enter: rig.Press(Key.Enter); break;
            default: rig.Press(Key.Escape); break;
        }

        Assert.False(rig.Shown("Interstitial"));
        Assert.False(ads.IsInterstitialShowing);
        Assert.Equal((0, 1f, false), (taps, rig.TimeScale, rig.Shown("goMenu")));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void The_video_card_counts_down_five_seconds_and_Skip_ends_it_without_the_revive(bool skip, bool byEscape)
    {
        using var rig = Rig();
        rig.Die();
        rig.Click("btnRevive");
        rig.Frame();
        var countdown = (Text)rig.Widget("txtCountdown");
        Assert.Equal("5", countdown.Content);
        // At 60 frames a second this is 123 frames, leaving about 2.95 of the five seconds, which
        // reads as 3. The further 3.1 seconds of the unskipped case pass the end.
        rig.Seconds(2.05);
        Assert.Equal("3", countdown.Content);

        if (!skip) rig.Seconds(3.1);
        else if (byEscape) rig.Press(Key.Escape);
        else rig.Click("btnSkip");
        rig.Frames(2);

        Assert.False(rig.Shown("RewardedVideo"));
        Assert.Equal(skip, rig.Shown("goMenuDead"));
        Assert.Equal(!skip, rig.Manager.IsAlive);
        Assert.False(rig.Shown("pnlLoadVideoAd"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_share_notice_says_where_the_picture_went_or_that_it_could_not_be_saved(bool drawn)
    {
        using var rig = Rig(drawn ? DrawnFrame : null);
        rig.Die();

        rig.Click("btnShare");
        rig.Frame();

        var notice = ((Text)rig.Widget("txtShareNotice")).Content;
        var saved = Desktop(rig).Screenshots.LastSavedPath;
        if (drawn)
        {
            Assert.True(File.Exists(saved));
            // The expected text is built from the path the services report, so the test doesn't
            // depend on how the file is named.
            Assert.Equal($"Screenshot saved as {Path.GetFileName(saved)}\nin {Path.GetDirectoryName(saved)}", notice);
        }
        else
        {
            Assert.Null(saved);
            Assert.Contains("could not be saved", notice, StringComparison.Ordinal);
        }
        rig.Seconds(4.1);
        Assert.False(rig.Shown("ShareNotice"));
    }

    /// <summary>
    /// A null frame makes the capture yield nothing, which is how the share test gets its failed
    /// save; the other tests don't need a picture.
    /// </summary>
    private HudRig Rig(byte[]? frame = null) => new HudRig(services: engine => new DesktopMobileServices(engine, new DesktopServicesOptions
    {
        Fill = AdFill.Always,
        DataDirectory = _folder,
        Calendar = () => new DateTimeOffset(2025, 6, 12, 15, 0, 0, TimeSpan.Zero),
        CaptureFrame = () => frame,
    })).Loaded();

    private static DesktopMobileServices Desktop(HudRig rig) => Assert.IsType<DesktopMobileServices>(Bramblix.Game.Platform.MobileServices.Current);
}
