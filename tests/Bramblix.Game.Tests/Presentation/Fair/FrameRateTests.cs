using System.Globalization;
using Bramblix.Engine.Timing;
using Bramblix.Game.Tests.Player;

namespace Bramblix.Game.Tests.Presentation.Fair;

/// <summary>
/// The same taps at the same moments of game time give the same run at any display rate. The
/// autopilot plays a minute of the real game, monster and all, one fixed step a frame; its taps,
/// each put in the middle of the step that served it, are then played again with frames of 30, 60
/// and 144 a second and with the uneven frames of an uncapped rate. A tap is served by the step
/// whose stretch of time holds it, so every landing comes on the same node, on the same step, and
/// the physics, fed the same steps, puts the ball in the same place to within float rounding.
/// </summary>
public sealed class FrameRateTests
{
    private const int Seed = 5;
    private const double Minute = 60;

    // Half a step after the frame start it was read at: well clear of either end of its step.
    private const double IntoTheStep = GameTime.FixedStep / 2.0;

    private static readonly Lazy<(List<double> Taps, List<FrameRateRig.Landing> Landings)> Reference = new(() =>
    {
        var rig = new FrameRateRig(Seed, () => GameTime.FixedStep);
        var taps = rig.PlayByAutopilot(Minute).Select(t => t + IntoTheStep).ToList();
        Assert.Empty(rig.Log.Errors);
        return (taps, rig.Landings);
    });

    [Theory]
    [InlineData("30")]
    [InlineData("60")]
    [InlineData("144")]
    [InlineData("uncapped")]
    public void The_same_taps_land_on_the_same_nodes_on_the_same_steps_in_the_same_places(string framesPerSecond)
    {
        var (taps, expected) = Reference.Value;
        var rig = new FrameRateRig(Seed, Frames(framesPerSecond));

        rig.Play(taps, Minute);

        Assert.Equal(expected.Select(l => (l.Node, l.Tag, l.Step)), rig.Landings.Select(l => (l.Node, l.Tag, l.Step)));
        Assert.Equal(expected.Select(l => l.Position), rig.Landings.Select(l => l.Position), new Vector3Comparer(1e-4f));
        Assert.Empty(rig.Log.Errors);
    }

    // Real time runs on through a pause: nothing drawn on it may move what the seed lays or what a tap does.
    [Fact]
    public void A_long_pause_in_the_middle_changes_nothing_that_follows()
    {
        var (taps, expected) = Reference.Value;
        var rig = new FrameRateRig(Seed, Frames("60"));

        rig.Play(taps, Minute, pause: (At: Minute / 2, Seconds: 10));

        Assert.Equal(expected.Select(l => (l.Node, l.Tag, l.Step)), rig.Landings.Select(l => (l.Node, l.Tag, l.Step)));
    }

    [Fact]
    public void The_minute_played_again_is_a_real_run_of_plates_roads_and_take_off_pads()
    {
        var (taps, landings) = Reference.Value;

        Assert.InRange(taps.Count, 60, 300);
        Assert.InRange(landings.Count, 40, 300);
        Assert.Equal(["dropJumpPlant", "jumpPlant", "jumpRoad", "road"], landings.Select(l => l.Tag).Distinct().Order());
    }

    // Frame lengths: steady at a display rate, or uneven as an uncapped rate gives them, with a hitch now and then.
    private static Func<double> Frames(string framesPerSecond)
    {
        if (framesPerSecond == "uncapped")
        {
            var random = new GameRandom(9);
            return () => random.Range(0f, 1f) < 0.05f ? random.Range(0.02f, 0.05f) : random.Range(0.0008f, 0.012f);
        }
        double delta = 1.0 / int.Parse(framesPerSecond, CultureInfo.InvariantCulture);
        return () => delta;
    }
}
