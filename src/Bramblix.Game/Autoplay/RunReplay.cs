using Bramblix.Engine.Hosting;
using Bramblix.Game.Content;
using Bramblix.Game.Content.Templates;
using Bramblix.Game.Core;

namespace Bramblix.Game.Autoplay;

/// <summary>
/// Plays a recorded run again in a fresh engine, frame for frame: the same frame lengths on a
/// manual clock, and what came from outside given again where it came. Taps and the pause key go
/// through the host's input, as a player's do; a revive arrives as the watched video's completion.
///
/// Before the game scene is made, the engine is brought to where the recorded one stood, in a few
/// frames with no scene: the first ones fill the frame loop's remainder towards its next fixed
/// step to the recorded value (each frame adds its scaled length there, so three of them, each the
/// largest float not above what is still missing, reach any remainder exactly); one more, with
/// time stopped, brings the unscaled clock to the recorded start, so that every recorded frame
/// length added to it lands on the very clock readings of the run. The recorded time scale is set
/// for the first frame, and the scene is made with the recorded seed, settings and controller,
/// which the scene's <see cref="RunRecorder"/> records again as it plays.
/// </summary>
public sealed class RunReplay
{
    private const int RemainderFrames = 3;

    private readonly GameEngine _engine;
    private readonly ManualClock _clock;
    private readonly ScriptedInput _input;
    private readonly EngineLoop _loop;
    private readonly ReplayServices _services;
    private readonly RunRecording _recording;
    private int _nextTap;

    /// <param name="services">The services the engine's game sees, installed by the caller in <see cref="Platform.MobileServices.Current"/>.</param>
    public RunReplay(RunRecording recording, GameEngine engine, ManualClock clock, ScriptedInput input, EngineLoop loop, ReplayServices services)
    {
        _recording = recording;
        _engine = engine;
        _clock = clock;
        _input = input;
        _loop = loop;
        _services = services;
    }

    /// <summary>Frames played so far; the run is over after <see cref="RunRecording.Frames"/>.</summary>
    public int Frame { get; private set; }

    public bool IsOver => Frame >= _recording.Frames;

    /// <summary>The score the replay has reached so far.</summary>
    public int Score => Recorder?.Score ?? 0;

    private RunRecorder? Recorder => RunRecorder.instance is { IsDestroyed: false } recorder && recorder.gameObject.engine == _engine ? recorder : null;

    /// <summary>Brings the engine to the recorded start and makes the game scene; call once, before the first frame.</summary>
    public void Begin()
    {
        _engine.MakeCurrent();
        _engine.Preferences.SetInt(StringConts.STRING_SLOW_MODE, _recording.SlowMode ? 1 : 0);
        var phase = _engine.CreateObject(nameof(StepPhase)).AddComponent<StepPhase>();
        _engine.Time.timeScale = 1f;
        double missing = _recording.StepRemainder;
        for (int i = 0; i < RemainderFrames && missing > 0; i++)
        {
            float part = (float)missing;
            if (part > missing) part = MathF.BitDecrement(part);
            _clock.Advance(part);
            _loop.RunFrame();
            missing = _recording.StepRemainder - phase.Remainder;
        }
        _engine.Time.timeScale = 0f;
        _clock.Advance(Math.Max(0, _recording.UnscaledTime - _clock.Now));
        _loop.RunFrame();
        _engine.Time.timeScale = _recording.TimeScale;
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
        if (Array.BinarySearch(_recording.Pauses, frame) >= 0 || Array.BinarySearch(_recording.Resumes, frame) >= 0) _input.Press(_engine.Input.PauseKey);
        _clock.Advance(delta);
        _loop.RunFrame();
        Frame = frame;
    }

    public void PlayToEnd()
    {
        while (!IsOver) PlayFrame();
    }

    /// <summary>
    /// Where the replay so far went another way than the recording, or null: a tap served by another
    /// step, a pause, resume or revive the game did not take, another score at the end. A run played
    /// by this game comes back exactly; one that does not was edited, or recorded by another build.
    /// </summary>
    public string? Divergence()
    {
        if (Recorder?.Snapshot() is not { } replayed) return "the game scene never started";
        for (int i = 0; i < _recording.Taps.Length; i++)
        {
            var tap = _recording.Taps[i];
            if (tap.Frame > Frame) break;
            if (i >= replayed.Taps.Length || replayed.Taps[i].Frame != tap.Frame) return $"the tap of frame {tap.Frame} never reached the player";
            if (replayed.Taps[i].Step != tap.Step) return $"the tap of frame {tap.Frame} was served by step {replayed.Taps[i].Step}, not {tap.Step}";
        }
        if (replayed.Taps.Length > _recording.Taps.Count(tap => tap.Frame <= Frame)) return $"a tap reached the player at frame {replayed.Taps[^1].Frame}, where none was recorded";
        return Moments("pause", _recording.Pauses, replayed.Pauses)
            ?? Moments("resume", _recording.Resumes, replayed.Resumes)
            ?? Moments("revive", _recording.Revives, replayed.Revives)
            ?? (IsOver && replayed.Score != _recording.Score ? $"it scores {replayed.Score}, not the {_recording.Score} recorded" : null);
    }

    private string? Moments(string what, int[] recorded, int[] replayed)
    {
        var wanted = recorded.Where(frame => frame <= Frame).ToArray();
        if (wanted.SequenceEqual(replayed)) return null;
        int at = wanted.Except(replayed).Concat(replayed.Except(wanted)).Min();
        return $"the {what} of frame {at} came {(wanted.Contains(at) ? "not at all" : "where none was recorded")}";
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
    }
}
