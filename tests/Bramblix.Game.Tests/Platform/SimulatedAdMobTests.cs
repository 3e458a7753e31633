using System.Numerics;
using Bramblix.Engine.Timing;
using Bramblix.Engine.UI;
using Bramblix.Game.Platform;
using Bramblix.Game.Platform.Desktop;
using Bramblix.Game.Services;
using Bramblix.Game.Tests.Support;

namespace Bramblix.Game.Tests.Platform;

public sealed class SimulatedAdMobTests
{
    private readonly GameTestHost _test = new(frameDelta: 0.1);

    private GoogleMobileAdmob Controller(AdFill fill)
    {
        _test.Engine.Services.Set<IAdMobSdk>(new SimulatedAdMob(_test.Engine, new GameRandom(1), fill));
        var admob = _test.Engine.CreateObject("GoogleMobileAdmob").AddComponent<GoogleMobileAdmob>();
        _test.Host.RunFrame();
        return admob;
    }

    private List<Rect> Strips() => _test.Engine.Objects
        .Where(o => o.Name == "Banner" && o.GetComponent<Image>() is { IsVisible: true })
        .Select(o => o.GetComponent<Image>()!.Rect)
        .ToList();

    [Theory]
    [InlineData(0, AdFill.Always, 0f, 1770f, 1080f, 150f)]
    [InlineData(1, AdFill.Always, 60f, 0f, 960f, 150f)]
    [InlineData(2, AdFill.Always, 90f, 1170f, 900f, 750f)]
    public void A_banner_that_fills_is_a_strip_of_its_size_at_its_edge_that_keeps_presses_from_the_game(
        int banner, AdFill fill, float x, float y, float width, float height)
    {
        var admob = Controller(fill);
        Assert.Empty(Strips());

        admob.ShowBanner(banner);
        _test.Host.RunFrame();

        var strip = Assert.Single(Strips());
        Assert.Equal((x, y, width, height), (strip.X, strip.Y, strip.Width, strip.Height));
        Assert.NotNull(_test.Engine.UI.HitTest(new Vector2(x + width / 2f, y + height / 2f)));
    }

    [Theory]
    [InlineData(0, AdFill.Never)]
    [InlineData(3, AdFill.Always)]
    public void No_fill_or_no_such_banner_shows_nothing(int banner, AdFill fill)
    {
        var admob = Controller(fill);
        admob.ShowBanner(banner);
        _test.Host.RunFrame();
        Assert.Empty(Strips());
    }

    [Fact]
    public void A_shown_video_plays_five_real_seconds_then_revives_closes_and_the_next_one_loads()
    {
        var admob = Controller(AdFill.Always);
        var heard = new List<string>();
        _test.Hub.PlayerReviveEvent.AddListener(_test.Hub, () => heard.Add("revive"));
        _test.Hub.CloseVideoRewardsEvent.AddListener(_test.Hub, () => heard.Add("close"));
        Assert.True(admob.IsLoaded);

        admob.ShowRewardVideo();
        _test.Engine.Time.TimeScale = 0f;
        _test.Host.RunFrames(48);
        Assert.Empty(heard);
        _test.Host.RunFrames(4);

        Assert.Equal(["close", "revive"], heard);
        Assert.True(admob.IsLoaded);
    }
}
