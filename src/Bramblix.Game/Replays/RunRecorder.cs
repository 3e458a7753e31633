using Bramblix.Engine.Hosting;
using Bramblix.Engine.Objects;
using Bramblix.Engine.Timing;
using Bramblix.Game.Content.Templates;
using Bramblix.Game.Platform.Online;
using Bramblix.Game.Player;
using Bramblix.Game.Presentation.Accessibility;
using Bramblix.Game.Core;

namespace Bramblix.Game.Replays;

/// <summary>
/// Records the run of its game scene as it is played: the start it had (seed, settings, where
/// the engine stood towards its next fixed step), every frame's length, and each tap that reached
/// the player, with the step that served it; pauses, resumes and revives by the frame they came
/// in. At every death the run so far, with its score, goes on the <see cref="ReplayShelf"/>: as
/// the last run, and as the best one when the player is about to store it as a new best.
///
/// Taps are followed as the frame loop serves them: a frame's tap reaches the first fixed step
/// whose stretch of time holds its moment, or waits for the next step; stopped time drops the
/// taps still waiting.
///
/// A run longer than <see cref="RunRecording.MaxFrames"/> stops being recorded there: no file
/// of the game holds more, so its reader can refuse any that claims more.
/// </summary>
public sealed class RunRecorder : EngineSingleton<RunRecorder>
{
    /// <summary>Frame lengths, kept one by one only from the first frame whose length differs from the others'.</summary>
    private readonly List<double> deltas = new();
    private readonly List<RecordedTap> taps = new();
    private readonly List<int> pauses = new();
    private readonly List<int> resumes = new();
    private readonly List<int> revives = new();

    /// <summary>Frames whose tap came after their last step and waits for the next.</summary>
    private readonly List<int> waiting = new();
    private InputAction? tap;

    private RunRecording start = null!;
    private int firstFrameCount;
    private int frame;
    private int frames;
    private int stepsInFrame;
    private int step;
    private bool freshServed;
    private bool autopilot;
    private bool overLong;
    private double lastUnscaledTime;
    private double lastScaledTime;
    private double frameStartScaledTime;

    /// <summary>The one frame length every frame so far has had on the unscaled clock; NaN once two differ.</summary>
    private double everyDelta = double.NaN;

    /// <summary>The run's score so far, as the player last said it.</summary>
    public int Score { get; private set; }

    /// <summary>The run recorded at its last death in this scene; null before the first.</summary>
    public RunRecording? Finished { get; private set; }

    /// <summary>The frame of the run's last death so far; 0 before the first.</summary>
    public int DiedAt { get; private set; }

    /// <summary>Fixed steps run so far: a recorded tap served by a later step has not been served yet.</summary>
    public int Steps => step;

    /// <summary>What has been recorded so far, as it grows, for a replay to follow frame by frame without a copy.</summary>
    public IReadOnlyList<RecordedTap> TapsSoFar => taps;
    public IReadOnlyList<int> PausesSoFar => pauses;
    public IReadOnlyList<int> ResumesSoFar => resumes;
    public IReadOnlyList<int> RevivesSoFar => revives;

    /// <summary>The autopilot plays this run, from whenever it came: the run is recorded as its.</summary>
    public void MarkAutopilot() => autopilot = true;

    protected override bool ReplacesEarlier => true;

    protected override void Awake()
    {
        Publish();
        tap = PlayerActions.Of(Engine).Tap;
        // Made between frames, after RunSeed has given the run its seed: the next frame is the run's first.
        firstFrameCount = Time.FrameCount;
        lastUnscaledTime = Time.UnscaledTimeAsDouble;
        lastScaledTime = Time.TimeAsDouble;
        start = new RunRecording
        {
            Seed = Random.Seed,
            Tuning = RunTuning.Of(GameSetting.instance!),
            SlowMode = AccessibilityOptions.IsSlowMode(Engine.Preferences),
            TimeScale = Time.TimeScale,
            StepRemainder = Time.StepRemainder,
            UnscaledTime = lastUnscaledTime,
            Frames = 0,
            Score = 0,
        };
    }

    protected override void Start()
    {
        // After the host's last word on the settings and the player's template, before anything reads them.
        var settings = GameSetting.instance!;
        bool ball = GamePlayManager.instance?.prefabPlayer == PlayerTemplates.Ball;
        start = start with
        {
            Daily = settings.IsDailyRun,
            Tuning = RunTuning.Of(settings),
            Player = ball ? RunRecording.BallPlayer : RunRecording.ClassicPlayer,
        };
        var hub = EventManager.instance;
        if (hub is null) return;
        hub.UpdatePointEvent.AddListener(this, point => Score = point);
        hub.PauseGameEvent.AddListener(this, () => Mark(pauses));
        hub.ResumeGameEvent.AddListener(this, () => Mark(resumes));
        hub.PlayerReviveEvent.AddListener(this, () => Mark(revives));
        hub.PlayerDieEvent.AddListener(this, OnPlayerDie);
    }

    protected override void FixedUpdate()
    {
        CatchUp();
        if (overLong) return;
        step++;
        stepsInFrame++;
        int served = tap is null ? 0 : Engine.Input.StepPresses(tap);
        if (served == 0) return;
        // A step serves every tap still waiting, then this frame's own once its moment has come.
        bool fresh = Engine.Input.WasPressed(tap!) && !freshServed && served > waiting.Count;
        int fromWaiting = Math.Min(served - (fresh ? 1 : 0), waiting.Count);
        if (ReachesPlayer())
        {
            for (int i = waiting.Count - fromWaiting; i < waiting.Count; i++) taps.Add(new RecordedTap(waiting[i], 1, step));
            if (fresh) taps.Add(new RecordedTap(frame, MiddleOfThisStep(), step));
        }
        waiting.Clear();
        freshServed |= fresh;
    }

    protected override void Update()
    {
        CatchUp();
        if (overLong) return;
        if (Time.TimeScale == 0f) waiting.Clear();
        else if (tap is not null && Engine.Input.WasPressed(tap) && !freshServed) waiting.Add(frame);
    }

    /// <summary>The run as recorded so far, with its score now.</summary>
    public RunRecording Snapshot()
    {
        CatchUp();
        bool even = !double.IsNaN(everyDelta);
        return start with
        {
            Autopilot = autopilot,
            Frames = frames,
            FrameDelta = even ? everyDelta : null,
            Deltas = even ? [] : [.. deltas],
            Taps = [.. taps],
            Pauses = [.. pauses],
            Resumes = [.. resumes],
            Revives = [.. revives],
            Score = Score,
        };
    }

    // The first hook of a frame opens it: its length, and where its scaled time began.
    private void CatchUp()
    {
        int now = Time.FrameCount - firstFrameCount;
        if (now == frame || overLong) return;
        if (frames == RunRecording.MaxFrames)
        {
            overLong = true;
            Engine.Log.Warn($"replays: this run is over {RunRecording.MaxFrames} frames long; it is recorded no further, and not kept");
            return;
        }
        frame = now;
        stepsInFrame = 0;
        freshServed = false;
        double unscaled = Time.UnscaledTimeAsDouble;
        double delta = unscaled - lastUnscaledTime;
        // One length for all holds only while adding it lands on every reading of the clock, as a replay adds it;
        // a run on a fixed frame time, however long, keeps no list.
        if (frames == 0) everyDelta = delta;
        if (!double.IsNaN(everyDelta) && lastUnscaledTime + everyDelta != unscaled)
        {
            deltas.AddRange(Enumerable.Repeat(everyDelta, frames));
            everyDelta = double.NaN;
        }
        if (double.IsNaN(everyDelta)) deltas.Add(delta);
        frames++;
        lastUnscaledTime = unscaled;
        frameStartScaledTime = lastScaledTime;
        lastScaledTime = Time.TimeAsDouble;
    }

    private void Mark(List<int> frames)
    {
        CatchUp();
        if (overLong) return;
        if (frames.Count == 0 || frames[^1] != frame) frames.Add(frame);
    }

    // Switched off under the loading cover, a menu or an advertisement: the taps served then reach nobody.
    private static bool ReachesPlayer() => GameController.instance is { Enabled: true } controller && controller.GameObject.ActiveInHierarchy;

    /// <summary>
    /// How far through this frame the middle of the running step's stretch lies. Step k of the frame
    /// ends where the frame's scaled time has filled the remainder up to k whole steps.
    /// </summary>
    private double MiddleOfThisStep()
    {
        double length = lastScaledTime - frameStartScaledTime;
        if (length <= 0) return 0;
        double remainder = Time.StepRemainderAtFrameStart;
        double begins = stepsInFrame == 1 ? 0 : ((stepsInFrame - 1) * (double)GameTime.FixedStep - remainder) / length;
        double ends = (stepsInFrame * (double)GameTime.FixedStep - remainder) / length;
        return Math.Clamp((begins + ends) / 2, 0, 1);
    }

    private void OnPlayerDie()
    {
        if (overLong) return;
        // A practice has no monster: it is no run to replay, to prove or to keep as a best.
        if (GameSetting.instance is { IsPractice: true }) return;
        Finished = Snapshot();
        DiedAt = frame;
        // The classic player stores a run that beats the best it started with; slow runs keep a best of their own.
        bool newBest = GamePlayManager.instance?.goPlayer?.GetComponent<PlayerBehavior>() is { } player && player.Best.IsRanked && player.CheckBestPoint();
        ReplayShelf.Current?.Keep(Finished, newBest);
        // On disk before a byte is sent: a kill or a missing network loses no ranked run.
        RunOutbox.Current?.Post(Finished);
    }
}
