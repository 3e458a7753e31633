using Bramblix.Engine.Hosting;
using Bramblix.Game.Content;
using Bramblix.Game.Content.Templates;
using Bramblix.Game.Core;

namespace Bramblix.Game.Replays;

/// <summary>
/// Plays a recorded run again in a fresh engine, frame for frame: the same frame lengths on a
/// manual clock, and what came from outside given again where it came. Taps and the pause key go
/// through the host's input, as a player's do; a revive arrives as the watched video's completion.
///
/// Before the game scene is made, the engine is brought to where the recorded one stood: its step
/// remainder is set to the recorded one, so the steps fall in the recorded frames, and one frame
/// with no scene and time stopped brings the unscaled clock to the recorded start, so that every
/// recorded frame length added to it lands on the very clock readings of the run. The recorded
/// time scale is set for the first frame, and the scene is made with the recorded seed, settings
/// and controller, which the scene's <see cref="RunRecorder"/> records again as it plays.
///
/// Every frame played is held against the recording at once, and the replay is over at the first
/// frame where it parts from it: a damaged or forged file costs the frames up to its fault, never
/// the frames it claims.
/// </summary>
public sealed class RunReplay
{
    private readonly GameEngine _engine;
    private readonly ManualClock _clock;
    private readonly ScriptedInput _input;
    private readonly EngineLoop _loop;
    private readonly ReplayServices _services;
    private readonly RunRecording _recording;
    private int _nextTap;
    private int _checkedTaps;
    private int _checkedPauses;
    private int _checkedResumes;
    private int _checkedRevives;
    private string? _parted;

    /// <param name="services">The services the engine's game sees, given to the engine by the caller (<see cref="ReplayServices.ToTable"/>).</param>
    public RunReplay(RunRecording recording, GameEngine engine, ManualClock clock, ScriptedInput input, EngineLoop loop, ReplayServices services)
    {
        _recording = recording;
        _engine = engine;
        _clock = clock;
        _input = input;
        _loop = loop;
        _services = services;
    }

    /// <summary>Frames played so far; the run is over after <see cref="RunRecording.Frames"/>, or at the frame it parted from the recording.</summary>
    public int Frame { get; private set; }

    public bool IsOver => _parted is not null || Frame >= _recording.Frames;

    /// <summary>The score the replay has reached so far.</summary>
    public int Score => Recorder?.Score ?? 0;

    private RunRecorder? Recorder => _engine.Services.Find<RunRecorder>();

    /// <summary>Brings the engine to the recorded start and makes the game scene; call once, before the first frame.</summary>
    public void Begin()
    {
        _engine.MakeCurrent();
        _engine.Preferences.SetInt(StringConts.STRING_SLOW_MODE, _recording.SlowMode ? 1 : 0);
        _engine.Time.TimeScale = 0f;
        _clock.Advance(Math.Max(0, _recording.UnscaledTime - _clock.Now));
        _loop.RunFrame();
        _engine.Time.SetStepRemainder(_recording.StepRemainder);
        _engine.Time.TimeScale = _recording.TimeScale;
        GameScenes.Register(_engine);
        _engine.Scenes.SceneLoaded += OnSceneLoaded;
        _engine.Scenes.LoadNow(GameScenes.Game);
    }

    /// <summary>Plays the next recorded frame.</summary>
    public void PlayFrame()
    {
        if (IsOver) return;
        int frame = Frame + 1;
        double delta = _recording.DeltaOf(frame);
        // Heard in the frame's updates, where the watched video's reward was heard then.
        if (Array.BinarySearch(_recording.Revives, frame) >= 0) _services.CompleteVideo();
        if (_nextTap < _recording.Taps.Length && _recording.Taps[_nextTap].Frame == frame)
            _input.TapAt(_clock.Now + _recording.Taps[_nextTap++].At * delta);
        if (Array.BinarySearch(_recording.Pauses, frame) >= 0 || Array.BinarySearch(_recording.Resumes, frame) >= 0) _input.Press(PlayerActions.Of(_engine).Pause.Keys);
        _clock.Advance(delta);
        _loop.RunFrame();
        Frame = frame;
        _parted = PartsHere();
    }

    public void PlayToEnd()
    {
        while (!IsOver) PlayFrame();
    }

    /// <summary>
    /// Where the replay went another way than the recording, or null: a tap served by another
    /// step, a pause, resume or revive the game did not take, a death before the recorded end,
    /// another score at the end. A run played by this game comes back exactly; one that does not
    /// was edited, or recorded by another build.
    /// </summary>
    public string? Divergence() => _parted;

    // What this frame brought that the recording does not have, or lacks that it has.
    private string? PartsHere()
    {
        if (Recorder is not { } replayed) return "the game scene never started";
        bool last = Frame >= _recording.Frames;
        return TapsPart(replayed)
            ?? MomentsPart("pause", _recording.Pauses, replayed.PausesSoFar, ref _checkedPauses)
            ?? MomentsPart("resume", _recording.Resumes, replayed.ResumesSoFar, ref _checkedResumes)
            ?? MomentsPart("revive", _recording.Revives, replayed.RevivesSoFar, ref _checkedRevives)
            ?? DeathPart(replayed)
            ?? (last && replayed.Score != _recording.Score ? $"it scores {replayed.Score}, not the {_recording.Score} recorded" : null);
    }

    private string? TapsPart(RunRecorder replayed)
    {
        var served = replayed.TapsSoFar;
        for (; _checkedTaps < served.Count; _checkedTaps++)
        {
            var got = served[_checkedTaps];
            if (_checkedTaps >= _recording.Taps.Length || got.Frame < _recording.Taps[_checkedTaps].Frame)
                return $"a tap reached the player at frame {got.Frame}, where none was recorded";
            var tap = _recording.Taps[_checkedTaps];
            if (got.Frame != tap.Frame) return $"the tap of frame {tap.Frame} never reached the player";
            if (got.Step != tap.Step) return $"the tap of frame {tap.Frame} was served by step {got.Step}, not {tap.Step}";
        }
        // A tap is served by its step or never; every recorded one was served within the recorded frames.
        if (_checkedTaps < _recording.Taps.Length && (replayed.Steps >= _recording.Taps[_checkedTaps].Step || Frame >= _recording.Frames))
            return $"the tap of frame {_recording.Taps[_checkedTaps].Frame} never reached the player";
        return null;
    }

    private string? MomentsPart(string what, int[] recorded, IReadOnlyList<int> replayed, ref int checkedCount)
    {
        for (; checkedCount < replayed.Count; checkedCount++)
        {
            int got = replayed[checkedCount];
            if (checkedCount >= recorded.Length || recorded[checkedCount] > got) return $"the {what} of frame {got} came where none was recorded";
            if (recorded[checkedCount] < got) return $"the {what} of frame {recorded[checkedCount]} came not at all";
        }
        return checkedCount < recorded.Length && recorded[checkedCount] <= Frame ? $"the {what} of frame {recorded[checkedCount]} came not at all" : null;
    }

    // A recording ends at the death it was kept at; an earlier one ends the run unless a revive was recorded after it.
    private string? DeathPart(RunRecorder replayed)
    {
        if (replayed.DiedAt != Frame || Frame >= _recording.Frames) return null;
        bool revivedLater = _recording.Revives.Length > 0 && _recording.Revives[^1] > Frame;
        return revivedLater ? null : $"the player died at frame {Frame}, before the recorded end at frame {_recording.Frames}";
    }

    // After the scene's Awakes and before its Starts, as the menu's settings and the host's choice of controller reach a run.
    private void OnSceneLoaded(int sceneIndex)
    {
        if (sceneIndex != GameScenes.Game) return;
        if (GameSetting.instance is { } settings)
        {
            _recording.Tuning.ApplyTo(settings);
            settings.SetDailySeed(_recording.Daily ? _recording.Seed : null);
        }
        if (_recording.Player == RunRecording.BallPlayer && GamePlayManager.instance is { } manager) manager.prefabPlayer = PlayerTemplates.Ball;
        // Who tapped is not in the taps: the run played again is the same run, by the same hand.
        if (_recording.Autopilot) RunRecorder.instance?.MarkAutopilot();
    }
}
