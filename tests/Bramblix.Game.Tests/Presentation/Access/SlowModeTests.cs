using Bramblix.Engine.Hosting;
using Bramblix.Game.Core;
using Bramblix.Game.Presentation.Accessibility;
using Bramblix.Game.Tests.Platform;
using Bramblix.Game.Tests.Presentation.Hud;

namespace Bramblix.Game.Tests.Presentation.Access;

/// <summary>
/// Slow mode in the game: the run plays at 0.75 from the end of the loading second and after
/// every resume, the HUD says SLOW beside the score, and the run plays for a best of its own,
/// which the normal best never sees and the leaderboard is not told.
/// </summary>
public sealed class SlowModeTests
{
    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0.75f)]
    public void The_run_plays_at_its_modes_speed_after_loading_and_after_a_resume(bool slow, float speed)
    {
        using var rig = Game(slow);
        rig.Frame();
        Assert.Equal(0f, rig.TimeScale);
        rig.Loaded();
        Assert.Equal((speed, slow), (rig.TimeScale, rig.Shown("txtSlowMode")));

        rig.Press(Key.Escape);
        Assert.Equal(0f, rig.TimeScale);
        rig.Press(Key.Escape);
        Assert.Equal(speed, rig.TimeScale);
    }

    [Theory]
    [InlineData(false, 10, 3, "BEST 10")]
    [InlineData(true, 10, 3, "BEST 3")]
    public void A_best_is_kept_under_its_modes_key_and_only_a_normal_one_is_reported(bool slow, int normalBest, int slowBest, string shown)
    {
        var fake = new FakeMobileServices();
        using var rig = Game(slow, fake, (StringConts.STRING_BEST_POINT, normalBest), (StringConts.STRING_BEST_POINT_SLOW, slowBest)).Loaded();
        Assert.Equal(shown, rig.Hud.txtBestPoint!.Content);

        rig.Player.AddMorePoint(20);
        int score = rig.Player.Point;
        rig.Die();

        var preferences = rig.Engine.Preferences;
        int stored = preferences.GetInt(StringConts.STRING_BEST_POINT), storedSlow = preferences.GetInt(StringConts.STRING_BEST_POINT_SLOW);
        Assert.Equal(slow ? (normalBest, score) : (score, slowBest), (stored, storedSlow));
        Assert.Equal(slow ? [] : [(long)score], fake.Reports.Select(r => r.Score));
    }

    private static HudRig Game(bool slow, FakeMobileServices? fake = null, params (string Key, int Value)[] values) =>
        new(services: Stored.Options(fake ?? new FakeMobileServices(), AccessibilityOptions.Defaults with { SlowMode = slow }, values));
}
