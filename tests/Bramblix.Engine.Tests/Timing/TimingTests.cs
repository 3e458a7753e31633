using System.Collections;
using Bramblix.Engine.Hosting;
using Bramblix.Engine.Objects;
using Bramblix.Engine.Tests.Support;
using Bramblix.Engine.Timing;

namespace Bramblix.Engine.Tests.Timing;

public sealed class TimingTests
{
    // Frames of 0.1 s: the delay asked for in the Start of frame 1 is due 1.0 s of real time later.
    [Theory]
    [InlineData(1f, 1000, 11)]
    [InlineData(0f, 1000, 11)]
    [InlineData(0.5f, 1000, 11)]
    [InlineData(1f, 950, 11)]
    [InlineData(1f, 0, 1)]
    public void A_real_time_delay_resumes_on_its_frame_whatever_the_time_scale(float timeScale, int milliseconds, int expectedFrame)
    {
        var test = new TestHost(frameDelta: 0.1);
        var waiter = test.Engine.CreateObject("waiter").AddComponent(new DelayUser { Milliseconds = milliseconds });
        test.Engine.Time.TimeScale = timeScale;
        test.Host.RunUntil(() => waiter.ResumedAtFrame >= 0, 50);
        Assert.Equal(expectedFrame, waiter.ResumedAtFrame);
    }

    [Fact]
    public void A_routine_that_throws_is_logged_and_the_game_goes_on()
    {
        var test = new TestHost(frameDelta: 0.1);
        test.Engine.CreateObject("waiter").AddComponent(new DelayUser { Milliseconds = 100, ThrowAfter = true });
        test.Frames(4);
        Assert.Contains(test.Log.Errors, l => l.Contains("waiter") && l.Contains("late failure"));
    }

    [Fact]
    public void A_real_time_continuation_of_a_destroyed_component_is_dropped()
    {
        var test = new TestHost(frameDelta: 0.1);
        var holder = test.Engine.CreateObject("waiter");
        var waiter = holder.AddComponent(new DelayUser { Milliseconds = 200 });
        test.Frames(1);
        test.Engine.Destroy(holder);
        test.Frames(5);
        Assert.Equal(-1, waiter.ResumedAtFrame);
    }

    // frame 0 starts the wait; each row pauses the game for some frames in the middle.
    [Theory]
    [InlineData(0, 0, 15)]   // 1.5 s at 0.1 s per frame
    [InlineData(5, 10, 25)]  // ten paused frames push it back by ten
    [InlineData(14, 1, 16)]  // a pause that starts on the frame before it ends
    [InlineData(16, 3, 15)]  // a pause asked for during the frame it ends does not hold it back
    public void A_scaled_wait_does_not_advance_while_paused(int pauseFromFrame, int pausedFrames, int expectedFrame)
    {
        var test = new TestHost(frameDelta: 0.1);
        var owner = test.Engine.CreateObject("owner").AddComponent(new Inert());
        int resumedAt = -1;
        test.Frames(1);
        int startFrame = test.Engine.Time.FrameCount;
        owner.StartSequence(WaitThen(1.5f, () => resumedAt = test.Engine.Time.FrameCount - startFrame));

        for (int frame = 1; frame <= 40 && resumedAt < 0; frame++)
        {
            test.Engine.Time.TimeScale = frame >= pauseFromFrame && frame < pauseFromFrame + pausedFrames ? 0f : 1f;
            test.Frames(1);
        }

        Assert.Equal(expectedFrame, resumedAt);
    }

    // Steps per frame for odd display rates, and the time each frame leaves towards the next step
    // (in thousandths); 0.4 s frames are capped at 0.333 s of game time.
    [Theory]
    [InlineData(0.016, new[] { 0, 1, 1, 1, 1, 0, 1, 1 }, new[] { 16, 12, 8, 4, 0, 16, 12, 8 })]
    [InlineData(0.05, new[] { 2, 3, 2, 3, 2, 3 }, new[] { 10, 0, 10, 0, 10, 0 })]
    [InlineData(0.4, new[] { 16, 17, 16, 17 }, new[] { 13, 6, 19, 12 })]
    [InlineData(0.02, new[] { 1, 1, 1, 1, 1 }, new[] { 0, 0, 0, 0, 0 })]
    public void Fixed_steps_per_frame_follow_the_accumulated_time(double frameDelta, int[] expectedSteps, int[] expectedRemainders)
    {
        var test = new TestHost(frameDelta);
        var time = test.Engine.Time;
        var steps = new int[expectedSteps.Length];
        var remainders = new int[expectedSteps.Length];
        double startedWith = 0;
        for (int i = 0; i < steps.Length; i++)
        {
            test.Frames(1);
            steps[i] = time.FixedStepsThisFrame;
            remainders[i] = (int)Math.Round(time.StepRemainder * 1000);
            Assert.Equal(startedWith, time.StepRemainderAtFrameStart);
            startedWith = time.StepRemainder;
        }
        Assert.Equal(expectedSteps, steps);
        Assert.Equal(expectedRemainders, remainders);
    }

    [Fact]
    public void Paused_frames_run_no_fixed_steps_and_keep_the_remainder()
    {
        var test = new TestHost(0.013);
        test.Frames(1);
        test.Engine.Time.TimeScale = 0;
        test.Frames(5);
        Assert.Equal(0, test.Engine.Time.FixedStepsThisFrame);
        Assert.Equal(0.013, test.Engine.Time.StepRemainder, 6);
    }

    // A replay starts from the recorded remainder: the first frame's step falls where the recorded one did.
    [Theory]
    [InlineData(0.0195, 0.001, 1)]
    [InlineData(0.0185, 0.001, 0)]
    [InlineData(0.0, 0.019, 0)]
    [InlineData(0.0, 0.02, 1)]
    public void A_set_remainder_decides_the_steps_of_the_next_frame(double remainder, double frameDelta, int expectedSteps)
    {
        var test = new TestHost(frameDelta);
        test.Engine.Time.SetStepRemainder(remainder);
        test.Frames(1);
        Assert.Equal(expectedSteps, test.Engine.Time.FixedStepsThisFrame);
        Assert.Equal(remainder, test.Engine.Time.StepRemainderAtFrameStart);
    }

    [Theory]
    [InlineData(-0.001)]
    [InlineData(GameTime.FixedStep)]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    public void A_remainder_outside_one_step_is_refused(double remainder)
    {
        var time = new TestHost().Engine.Time;
        Assert.Throws<ArgumentOutOfRangeException>(() => time.SetStepRemainder(remainder));
        Assert.Equal(0, time.StepRemainder);
    }

    [Fact]
    public void Inside_a_step_the_frame_counts_that_step_and_the_remainder_left_after_it()
    {
        var test = new TestHost(0.05);
        var probe = test.Engine.CreateObject("probe").AddComponent<StepProbe>();
        test.Frames(1);
        Assert.Equal([(1, 30), (2, 10)], probe.Seen);
    }

    [Fact]
    public void Repeating_calls_survive_stopping_sequences_and_end_with_their_component()
    {
        var test = new TestHost(frameDelta: 0.1);
        var holder = test.Engine.CreateObject("repeater");
        var owner = holder.AddComponent(new Inert());
        var callTimes = new List<int>();
        test.Frames(1);
        owner.InvokeRepeating(() => callTimes.Add(test.Engine.Time.FrameCount), 0.3f, 0.5f);
        owner.StopAllSequences();
        test.Frames(12);
        Assert.Equal([4, 9], callTimes);

        test.Engine.Destroy(holder);
        test.Frames(1);
        int callsWhenGone = callTimes.Count;
        test.Frames(10);
        Assert.Equal(callsWhenGone, callTimes.Count);
    }

    [Fact]
    public void The_same_seed_draws_the_same_numbers_and_whole_ranges_include_both_ends()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int value = a.RangeInclusive(1, 4);
            Assert.Equal(value, b.RangeInclusive(1, 4));
            seen.Add(value);
            float f = a.Range(2f, 3f);
            Assert.Equal(f, b.Range(2f, 3f));
            Assert.InRange(f, 2f, 3f);
        }
        Assert.Equal([1, 2, 3, 4], seen.Order());
        Assert.NotEqual(new GameRandom(1).RangeInclusive(0, 1_000_000), new GameRandom(2).RangeInclusive(0, 1_000_000));
    }

    private static IEnumerator WaitThen(float seconds, Action then)
    {
        yield return Wait.Seconds(seconds);
        then();
    }

    private sealed class Inert : Component;

    private sealed class StepProbe : Component
    {
        public List<(int Step, int RemainderMs)> Seen { get; } = new();

        protected internal override void FixedUpdate() => Seen.Add((Time.FixedStepsThisFrame, (int)Math.Round(Time.StepRemainder * 1000)));
    }

    private sealed class DelayUser : Component
    {
        public int ResumedAtFrame { get; private set; } = -1;
        public bool ThrowAfter { get; init; }
        public int Milliseconds { get; init; }

        protected internal override void Start() => _ = DelayAsync(Milliseconds);

        private async Routine DelayAsync(int milliseconds)
        {
            await RealTime.Delay(milliseconds);
            ResumedAtFrame = Time.FrameCount;
            if (ThrowAfter) throw new InvalidOperationException("late failure");
        }
    }

    /// <summary>
    /// A window's clock has run a while before the engine starts, so the engine's own unscaled
    /// time rounds differently from the clock. A recorded run keeps the lengths by which the
    /// engine's unscaled time moved; an engine fed those lengths from a clock that starts at 0
    /// must run the very same scaled time, or a replay drifts from the run it checks.
    /// </summary>
    [Fact]
    public void An_engine_fed_the_recorded_lengths_runs_the_same_scaled_time_as_the_one_recorded()
    {
        // A frame length halfway between two floats: which way it rounds hangs on its last bits.
        double tie = (double)(1f / 60f) + Math.Pow(2, -30);
        var window = new ManualClock();
        window.Advance(0.1);
        var windowLoop = new EngineLoop(new GameEngine(new EngineOptions { Log = new MemoryLog() }), window, new ScriptedInput());
        var replayClock = new ManualClock();
        var replayLoop = new EngineLoop(new GameEngine(new EngineOptions { Log = new MemoryLog() }), replayClock, new ScriptedInput());

        for (int frame = 0; frame < 200; frame++)
        {
            double before = windowLoop.Engine.Time.UnscaledTimeAsDouble;
            window.Advance(frame == 0 ? 0.017 : tie);
            windowLoop.RunFrame();
            replayClock.Advance(windowLoop.Engine.Time.UnscaledTimeAsDouble - before);
            replayLoop.RunFrame();
            Assert.Equal(windowLoop.Engine.Time.TimeAsDouble, replayLoop.Engine.Time.TimeAsDouble);
        }
    }
}
