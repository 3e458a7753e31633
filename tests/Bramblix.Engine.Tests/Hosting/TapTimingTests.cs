using Bramblix.Engine.Hosting;
using Bramblix.Engine.Objects;
using Bramblix.Engine.Tests.Support;

namespace Bramblix.Engine.Tests.Hosting;

/// <summary>
/// Which fixed step serves a tap. Steps end every 0.02 s of scaled time; a tap belongs to the step
/// whose stretch holds its moment, so the frames a display rate cuts time into never move it.
/// </summary>
public sealed class TapTimingTests
{
    // Each stamp sits well inside a step: a stamp within float noise of a step's end may fall either side.
    [Theory]
    [InlineData(1.0 / 30, 0.105, 6)]
    [InlineData(1.0 / 60, 0.105, 6)]
    [InlineData(1.0 / 144, 0.105, 6)]
    [InlineData(0.02, 0.105, 6)]
    [InlineData(0.05, 0.105, 6)]
    [InlineData(1.0 / 30, 0.0301, 2)]
    [InlineData(1.0 / 144, 0.0301, 2)]
    [InlineData(0.25, 0.0301, 2)]
    [InlineData(1.0 / 30, 0.4399, 22)]
    [InlineData(1.0 / 144, 0.4399, 22)]
    public void A_stamped_tap_is_served_by_the_step_that_ends_at_or_after_it_whatever_the_frame_length(double frameDelta, double stamp, int servingStep)
    {
        var test = new TestHost(frameDelta);
        var steps = test.Engine.CreateObject("steps").AddComponent(new StepLog());

        RunWithTapAt(test, stamp, until: 0.6);

        var served = Assert.Single(steps.Served);
        Assert.Equal(servingStep, served.Step);
        Assert.Equal(1, served.Taps);
        Assert.Equal(stamp, served.PressedAt, 1e-6);
    }

    [Theory]
    [InlineData(0.05, new[] { 1 })]        // a frame of 2.5 steps: its first step
    [InlineData(1.0 / 144, new[] { 3 })]   // frames 1 and 2 run no step: the tap waits for frame 3's
    public void An_unstamped_tap_counts_from_the_start_of_the_frame_that_reads_it(double frameDelta, int[] servedInFrames)
    {
        var test = new TestHost(frameDelta);
        var steps = test.Engine.CreateObject("steps").AddComponent(new StepLog());

        test.Host.Input.Tap();
        test.Frames(4);

        Assert.Equal(servedInFrames, steps.Served.Select(s => s.Frame));
        Assert.Equal(0.0, steps.Served[0].PressedAt, 1e-9);
    }

    [Fact]
    public void Taps_of_frames_with_no_step_are_all_served_by_the_next_step_counted_from_the_first()
    {
        var test = new TestHost(frameDelta: 0.005);
        var steps = test.Engine.CreateObject("steps").AddComponent(new StepLog());

        for (int frame = 0; frame < 3; frame++)
        {
            test.Host.Input.Tap();
            test.Frames(1);
        }
        test.Frames(2);

        var served = Assert.Single(steps.Served);
        Assert.Equal(3, served.Taps);
        Assert.Equal(0.0, served.PressedAt, 1e-9);
    }

    [Fact]
    public void No_step_serves_a_tap_once_time_has_stopped_over_it()
    {
        var test = new TestHost(frameDelta: 1.0 / 144);
        var steps = test.Engine.CreateObject("steps").AddComponent(new StepLog());

        test.Host.Input.Tap();
        test.Frames(1);
        test.Engine.Time.TimeScale = 0f;
        test.Frames(3);
        test.Engine.Time.TimeScale = 1f;
        test.Frames(10);

        Assert.Empty(steps.Served);
    }

    // Half speed: the tap at 0.105 s of the clock is at 0.0525 s of game time, in the step ending at 0.06.
    [Fact]
    public void A_slowed_game_places_the_tap_on_game_time_and_keeps_its_press_in_real_time()
    {
        var test = new TestHost(frameDelta: 1.0 / 60);
        test.Engine.Time.TimeScale = 0.5f;
        var steps = test.Engine.CreateObject("steps").AddComponent(new StepLog());

        RunWithTapAt(test, 0.105, until: 0.3);

        var served = Assert.Single(steps.Served);
        Assert.Equal(3, served.Step);
        Assert.Equal(0.105, served.PressedAt, 1e-6);
    }

    [Fact]
    public void Taps_are_told_only_inside_the_step_that_serves_them()
    {
        var test = new TestHost(frameDelta: 0.05);
        var steps = test.Engine.CreateObject("steps").AddComponent(new StepLog());

        test.Host.Input.Tap();
        test.Frames(3);

        Assert.Equal([1, 0, 0, 0, 0, 0, 0], steps.TapsPerStep.Take(7));
        Assert.All(steps.TapsInUpdate, taps => Assert.Equal(0, taps));
    }

    [Fact]
    public void The_focus_the_script_gives_lasts_until_it_is_given_back()
    {
        var test = new TestHost();
        var seen = new List<bool>();
        test.Engine.CreateObject("watch").AddComponent(new HookRecorder { OnUpdate = () => seen.Add(test.Engine.Input.HasFocus) });

        test.Frames(1);
        test.Host.Input.Focused = false;
        test.Frames(2);
        test.Host.Input.Focused = true;
        test.Frames(1);

        Assert.Equal([true, false, false, true], seen);
    }

    // Stamps the tap, on the host's clock, as it falls inside the frame that reads it.
    private static void RunWithTapAt(TestHost test, double stamp, double until)
    {
        var host = test.Host;
        bool given = false;
        while (host.Clock.Now < until)
        {
            if (!given && host.Clock.Now + host.FrameDelta >= stamp)
            {
                host.Input.TapAt(stamp);
                given = true;
            }
            host.RunFrame();
        }
    }

    private sealed class StepLog : Component
    {
        public readonly List<(int Frame, int Step, int Taps, double PressedAt)> Served = new();
        public readonly List<int> TapsPerStep = new();
        public readonly List<int> TapsInUpdate = new();
        private int _step;
        private InputAction _tap = null!;

        protected internal override void Awake() => _tap = new TestActions(Engine.Input).Tap;

        protected internal override void FixedUpdate()
        {
            _step++;
            var input = Engine.Input;
            TapsPerStep.Add(input.StepPresses(_tap));
            if (input.StepPresses(_tap) > 0) Served.Add((Time.FrameCount, _step, input.StepPresses(_tap), input.StepPressTime(_tap)));
        }

        protected internal override void Update() => TapsInUpdate.Add(Engine.Input.StepPresses(_tap));
    }
}
