namespace Bramblix.Engine.Timing;

/// <summary>
/// Scaled and unscaled time of the current frame. Scaled time follows <see cref="timeScale"/>;
/// 0 stops scaled time, fixed steps, scaled waits and scaled tweens.
/// </summary>
public sealed class GameTime
{
    /// <summary>The length of one fixed physics step, in scaled seconds.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>No frame advances scaled time by more than this many unscaled seconds.</summary>
    public const float MaxFrameDelta = 0.333f;

    private float _timeScale = 1f;
    private double _sceneStart;

    public int frameCount { get; private set; }

    /// <summary>Scaled seconds since the engine started, as of the start of this frame.</summary>
    public double timeAsDouble { get; private set; }
    public float time => (float)timeAsDouble;

    /// <summary>Scaled delta of this frame; inside a fixed step it is the fixed step.</summary>
    public float deltaTime => InFixedStep ? fixedDeltaTime : FrameDelta;
    public float fixedDeltaTime => FixedStep;

    public double unscaledTimeAsDouble { get; private set; }
    public float unscaledTime => (float)unscaledTimeAsDouble;
    public float unscaledDeltaTime { get; private set; }

    public float timeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Scaled seconds since the current scene was loaded.</summary>
    public double timeSinceLevelLoadAsDouble => timeAsDouble - _sceneStart;
    public float timeSinceLevelLoad => (float)timeSinceLevelLoadAsDouble;

    internal float FrameDelta { get; private set; }
    internal bool InFixedStep { get; set; }

    internal void ResetSceneTime() => _sceneStart = timeAsDouble;

    internal void BeginFrame(double unscaledDelta)
    {
        if (!double.IsFinite(unscaledDelta) || unscaledDelta < 0) unscaledDelta = 0;
        frameCount++;
        double before = unscaledTimeAsDouble;
        unscaledTimeAsDouble += unscaledDelta;
        // The frame is as long as the unscaled time moved, not as the host's clock did: the two
        // round apart, and a replay, which has only the unscaled times, must get the same frame.
        double moved = unscaledTimeAsDouble - before;
        unscaledDeltaTime = (float)moved;
        FrameDelta = (float)(Math.Min(moved, MaxFrameDelta) * _timeScale);
        timeAsDouble += FrameDelta;
    }
}
