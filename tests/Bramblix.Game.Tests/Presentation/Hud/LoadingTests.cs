using System.Globalization;
using Bramblix.Engine.Hosting;
using Bramblix.Engine.UI;

namespace Bramblix.Game.Tests.Presentation.Hud;

/// <summary>
/// The scene's first real second: time stands still under the cover while the game is made,
/// nothing the run says reaches the HUD until the cover goes, and the best score reads from the
/// first frame.
/// </summary>
public sealed class LoadingTests
{
    // Frames of 0.1 s: the HUD's start routine runs in frame 1 and its delay ends ten frames on.
    [Theory]
    [InlineData(1, 0f, true)]
    [InlineData(10, 0f, true)]
    [InlineData(11, 1f, false)]
    [InlineData(12, 1f, false)]
    public void Time_stands_still_under_the_cover_for_one_real_second(int frames, float timeScale, bool covered)
    {
        using var rig = new HudRig(frameDelta: 0.1);
        rig.Frames(frames);

        Assert.Equal(timeScale, rig.TimeScale);
        Assert.Equal(covered, rig.Shown("goBGLoading"));
        Assert.Equal(covered, rig.Hud.IsLoading);
    }

    [Fact]
    public void The_game_is_made_under_the_cover_and_nothing_there_reaches_the_HUD_or_the_player()
    {
        using var rig = new HudRig();
        rig.Frame();
        Assert.NotNull(rig.Manager.goPlayer);
        int taps = 0;
        rig.Hub.FirstTabEvent.AddListener(rig.Hud, () => taps++);

        rig.Hub.UpdatePointEvent.Invoke(5);
        rig.Press(Key.Space);
        rig.ClickAt(new System.Numerics.Vector2(540f, 1500f));

        Assert.Equal("0", ((Text)rig.Widget("txtPoint")).Content);
        Assert.Equal(0, taps);
        rig.Loaded();
        rig.Hub.UpdatePointEvent.Invoke(5);
        Assert.Equal("5", ((Text)rig.Widget("txtPoint")).Content);
    }

    [Fact]
    public void A_point_scored_under_the_cover_shows_once_it_lifts()
    {
        // A long first frame, as a scene load makes: its steps run at the scale from before the cover.
        using var rig = new HudRig(frameDelta: 0.1);
        rig.Frame();
        int underCover = rig.Player.Point;

        rig.Loaded();

        Assert.True(underCover > 0, "the start corner's touch comes under the cover in the scene's first frame");
        Assert.Equal(underCover.ToString(CultureInfo.InvariantCulture), ((Text)rig.Widget("txtPoint")).Content);
    }

    [Theory]
    [InlineData(0, "BEST 0")]
    [InlineData(57, "BEST 57")]
    public void The_best_score_reads_from_the_first_frame(int stored, string expected)
    {
        using var rig = new HudRig(storedBest: stored);
        rig.Frame();

        Assert.Equal(expected, ((Text)rig.Widget("txtBestPoint")).Content);
        Assert.Equal(stored, rig.Hud.bestPoint);
    }

    // With a best of 3: the score shows at once; the best changes only when it is beaten.
    [Theory]
    [InlineData(new[] { 2 }, "2", "BEST 3")]
    [InlineData(new[] { 3 }, "3", "BEST 3")]
    [InlineData(new[] { 3, 4 }, "4", "BEST 4")]
    [InlineData(new[] { 4, 5, 6 }, "6", "BEST 6")]
    public void The_score_shows_each_point_and_the_best_follows_once_beaten(int[] points, string score, string best)
    {
        using var rig = new HudRig(storedBest: 3).Loaded();

        foreach (int point in points) rig.Hub.UpdatePointEvent.Invoke(point);

        Assert.Equal(score, ((Text)rig.Widget("txtPoint")).Content);
        Assert.Equal(best, ((Text)rig.Widget("txtBestPoint")).Content);
    }

    [Fact]
    public void The_monster_speed_reads_in_short_form()
    {
        using var rig = new HudRig().Loaded();

        rig.Manager.currMonsterSpeed = 10.5f;
        rig.Frame();
        Assert.Equal("10.5", ((Text)rig.Widget("txtMonsterSpeed")).Content);
        rig.Manager.currMonsterSpeed = 4.2f;
        rig.Frame();
        Assert.Equal("4.2", ((Text)rig.Widget("txtMonsterSpeed")).Content);
    }

    [Fact]
    public void The_game_is_started_once_one_player_and_one_death_zone()
    {
        using var rig = new HudRig().Loaded();

        Assert.Single(rig.Engine.Objects, o => o.Name == "Player(Clone)" && !o.IsDestroyed);
        Assert.Single(rig.Engine.Objects, o => o.Name == "DeathZone(Clone)" && !o.IsDestroyed);
    }
}
