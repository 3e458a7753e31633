/*
 * Turns host clock readings into engine frames. RunFrame measures the time since the previous
 * frame, takes in input, runs the fixed steps with physics, then updates, timers and tweens,
 * draws, and last applies deferred destroys and scene changes. Presses of actions that have a
 * schedule are placed in game time by SchedulePress and taken out step by step. The clock reading
 * kept from one frame to the next leaves no gap between frames.
 */
namespace Bramblix.Engine.Hosting;

/// <summary>
/// Runs frames of an engine in the one order every host shares; only the clock, the input and
/// the drawing differ between the window and the headless host.
/// </summary>
public sealed class EngineLoop
{
    private readonly GameEngine _engine;
    private readonly IClock _clock;
    private readonly IInput _input;
    private readonly IRenderer _renderer;
    private double _lastClock;

    public EngineLoop(GameEngine engine, IClock clock, IInput input, IRenderer? renderer = null)
    {
        _engine = engine;
        _clock = clock;
        _input = input;
        _renderer = renderer ?? new NullRenderer();
        // The first frame's delta counts from construction, not from zero.
        _lastClock = clock.Now;
    }

    public GameEngine Engine => _engine;

    public void RunFrames(int count)
    {
        for (int i = 0; i < count; i++) RunFrame();
    }

    public void RunFrame()
    {
        var engine = _engine;
        engine.MakeCurrent();
        var graph = engine.Graph;

        double now = _clock.Now;
        double frameStart = _lastClock;
        // Must come before the presses are scheduled: SchedulePress counts back from the times
        // this call advances.
        engine.Time.BeginFrame(now - frameStart);
        _lastClock = now;

        engine.Input.Begin(_input.Read());
        engine.UI.ProcessInput(engine.Input);
        var actions = engine.Input.Actions;
        for (int i = 0; i < actions.Count; i++)
            if (actions[i].Schedule is { } schedule && engine.Input.WasPressed(actions[i]))
                SchedulePress(schedule, engine.Input.Frame.PressTime, frameStart, now);
        // Read after the UI has handled input and before any step, so a time scale changed later
        // in this frame does not alter what EndFrame is told.
        bool timeStopped = engine.Time.TimeScale == 0f;

        graph.RunPendingStarts();

        var time = engine.Time;
        time.BeginSteps();
        time.InFixedStep = true;
        try
        {
            while (time.TakeStep())
            {
                double stepEnd = time.TimeAsDouble - time.StepRemainder;
                for (int i = 0; i < actions.Count; i++)
                    if (actions[i].Schedule is { } schedule) actions[i].BeginStep(schedule.TakeDue(stepEnd, out double pressedAt), pressedAt);
                graph.RunFixedUpdates();
                for (int i = 0; i < actions.Count; i++) actions[i].EndStep();
                engine.Physics.Step(Timing.GameTime.FixedStep);
            }
        }
        finally
        {
            // Cleared even when a step throws; the exception still leaves RunFrame and skips the
            // rest of the frame.
            time.InFixedStep = false;
        }
        time.EndSteps();
        for (int i = 0; i < actions.Count; i++) actions[i].Schedule?.EndFrame(timeStopped);

        // Run again so that starts left pending by the fixed steps come before the updates.
        graph.RunPendingStarts();
        graph.RunUpdates();

        engine.Sequences.RunDue();
        engine.RealTimeDelays.RunDue();
        engine.Repeating.RunDue();
        engine.Tweens.Advance(engine.Time.FrameDelta);
        engine.Rendering.Advance(engine.Time.FrameDelta);

        _renderer.Render(engine);

        engine.Sequences.RunEndOfFrame();
        graph.ApplyDestroys();
        engine.Physics.ApplyRemovals();
        engine.Scenes.ApplyRequested();
    }

    // The frame covers the clock from its start to now, and the scaled and unscaled time it
    // advanced by; a press's moment is placed on both by where its clock time falls in between.
    private void SchedulePress(PressSchedule schedule, double pressTime, double frameStart, double now)
    {
        var time = _engine.Time;
        double span = now - frameStart;
        // With a frame from 10.00 to 10.02, a press at 10.015 gives 0.75, so it lands a quarter of
        // each delta before the current times. An empty span or a non-finite press time counts as
        // the frame's start.
        double sinceStart = span > 0 && double.IsFinite(pressTime) ? Math.Clamp((pressTime - frameStart) / span, 0, 1) : 0;
        double untilNow = 1 - sinceStart;
        schedule.Arrive(time.TimeAsDouble - time.FrameDelta * untilNow, time.UnscaledTimeAsDouble - time.UnscaledDeltaTime * untilNow);
    }
}
