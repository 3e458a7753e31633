namespace Bramblix.Engine.Timing;

/// <summary>
/// Scaled and unscaled time of the current frame. Scaled time follows <see cref="TimeScale"/>;
/// 0 stops scaled time, fixed steps, scaled waits and scaled tweens.
/// </summary>
public sealed class GameTime
{
    /// <summary>The length of one fixed physics step, in scaled seconds.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>No frame advances scaled time by more than this many unscaled seconds.</summary>
    public const float MaxFrameDelta = 0.333f;

    // Scaled time is a float per frame; without a little slack, 0.02 + 0.02 + ... drifts just
    // under a step boundary and a step arrives a frame late.
    private const double StepSlack = 1e-9;

    private float _timeScale = 1f;
    private double _sceneStart;

    public int FrameCount { get; private set; }

    /// <summary>Scaled seconds since the engine started, as of the start of this frame.</summary>
    public double TimeAsDouble { get; private set; }
    public float Time => (float)TimeAsDouble;

    /// <summary>Scaled delta of this frame; inside a fixed step it is the fixed step.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDelta;
    public float FixedDeltaTime => FixedStep;

    public double UnscaledTimeAsDouble { get; private set; }
    public float UnscaledTime => (float)UnscaledTimeAsDouble;
    public float UnscaledDeltaTime { get; private set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Scaled seconds since the current scene was loaded.</summary>
    public double TimeSinceLevelLoadAsDouble => TimeAsDouble - _sceneStart;
    public float TimeSinceLevelLoad => (float)TimeSinceLevelLoadAsDouble;

    /// <summary>
    /// The scaled seconds put aside towards the next fixed step: between frames, what the next
    /// frame starts with; inside a step, what is left after it. It decides in which frames the
    /// steps fall, so a replay that starts from the recorded one steps in the recorded frames.
    /// </summary>
    public double StepRemainder { get; private set; }

    /// <summary>What <see cref="StepRemainder"/> was when the frame running now began, before its scaled delta was put aside.</summary>
    public double StepRemainderAtFrameStart { get; private set; }

    /// <summary>Fixed steps this frame has run: inside a step, that step included; 0 while time is stopped, often 0 or 2 at odd display rates.</summary>
    public int FixedStepsThisFrame { get; private set; }

    /// <summary>
    /// Starts the steps from <paramref name="remainder"/>, as a replay does before its first frame
    /// to stand where the recorded engine stood. Call it between frames.
    /// </summary>
    public void SetStepRemainder(double remainder)
    {
        if (!(remainder >= 0 && remainder < FixedStep))
            throw new ArgumentOutOfRangeException(nameof(remainder), remainder, "a step remainder lies within one fixed step");
        StepRemainder = remainder;
        StepRemainderAtFrameStart = remainder;
    }

    internal float FrameDelta { get; private set; }
    internal bool InFixedStep { get; set; }

    internal void BeginSteps()
    {
        StepRemainderAtFrameStart = StepRemainder;
        StepRemainder += FrameDelta;
        FixedStepsThisFrame = 0;
    }

    /// <summary>Takes the next fixed step out of the remainder, when a whole one is there.</summary>
    internal bool TakeStep()
    {
        if (StepRemainder + StepSlack < FixedStep) return false;
        StepRemainder -= FixedStep;
        FixedStepsThisFrame++;
        return true;
    }

    // The slack may take a step a hair early; what it borrowed is not owed to the next one.
    internal void EndSteps()
    {
        if (StepRemainder < 0) StepRemainder = 0;
    }

    internal void ResetSceneTime() => _sceneStart = TimeAsDouble;

    internal void BeginFrame(double unscaledDelta)
    {
        if (!double.IsFinite(unscaledDelta) || unscaledDelta < 0) unscaledDelta = 0;
        FrameCount++;
        double before = UnscaledTimeAsDouble;
        UnscaledTimeAsDouble += unscaledDelta;
        // The frame is as long as the unscaled time moved, not as the host's clock did: the two
        // round apart, and a replay, which has only the unscaled times, must get the same frame.
        double moved = UnscaledTimeAsDouble - before;
        UnscaledDeltaTime = (float)moved;
        FrameDelta = (float)(Math.Min(moved, MaxFrameDelta) * _timeScale);
        TimeAsDouble += FrameDelta;
    }
}
