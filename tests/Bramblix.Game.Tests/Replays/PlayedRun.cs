using Bramblix.Engine.Hosting;
using Bramblix.Engine.Timing;
using Bramblix.Game.Autoplay;
using Bramblix.Game.Content;
using Bramblix.Game.Core;
using Bramblix.Game.Platform;
using Bramblix.Game.Presentation;
using Bramblix.Game.Presentation.Hints;
using Bramblix.Game.Replays;

namespace Bramblix.Game.Tests.Replays;

/// <summary>
/// A run played the way a window plays one: the main menu first for a while, then the game from
/// its play button, every frame of its own length (a display's jitter and now and then a frame
/// that runs late), the autopilot tapping at moments inside the frames. The run goes until the
/// player's first death or a limit; what the scene's recorder made of it is the recording.
/// Given taps by hand, the autopilot stays away and the run is tapped as a person would, at those
/// moments: the same run as the autopilot's whose taps they are, but a player's.
/// </summary>
internal sealed class PlayedRun : IDisposable
{
    private readonly GameRandom _frames;
    private readonly GameRandom _moments;
    private readonly StringWriter _trace = new();
    private double _nextDelta;
    private int _tapsLeft;
    private readonly RecordedTap[]? _byHand;
    private int _nextByHand;
    private int _sceneFrameCount;

    /// <param name="start">What the player does in the menu to start; play unless told.</param>
    /// <param name="tapsBeforeGivingUp">After this many taps the player stops tapping and the monster comes: a death the test can count on.</param>
    /// <param name="hintsSeen">A player who has seen every first-run hint already.</param>
    public PlayedRun(int launchSeed = 7, int jitterSeed = 3, int menuFrames = 37, DateOnly? today = null, bool slowMode = false,
        int storedBest = 0, string? dataDirectory = null, Func<GameEngine, IMobileServices>? services = null, Action<MainManager>? start = null,
        int tapsBeforeGivingUp = int.MaxValue, RecordedTap[]? tapsByHand = null, bool hintsSeen = false)
    {
        _tapsLeft = tapsBeforeGivingUp;
        _byHand = tapsByHand;
        _frames = new GameRandom(jitterSeed);
        _moments = new GameRandom(jitterSeed + 1);
        Host = new HeadlessHost(new EngineOptions { Seed = launchSeed, Log = Log, DataDirectory = dataDirectory });
        Engine.MakeCurrent();
        Shelf = new ReplayShelf(dataDirectory, Log);
        Engine.Services.Set(Shelf);
        if (services is not null) Engine.Services.Set(services(Engine));
        if (today is { } day) Engine.Services.Set<Func<DateOnly>>(() => day);
        if (slowMode) Engine.Preferences.SetInt(StringConts.STRING_SLOW_MODE, 1);
        if (hintsSeen)
            foreach (var hint in HintBook.All) HintBook.MarkSeen(Engine.Preferences, hint);
        if (storedBest != 0) Engine.Preferences.SetInt(StringConts.STRING_BEST_POINT, storedBest);
        GameScenes.Register(Engine);
        var trace = new EventTrace(_trace, () => 0);
        Engine.Scenes.SceneLoaded += index =>
        {
            if (index != GameScenes.Game) return;
            trace.Listen(EventManager.instance!);
            // The recorder counts the run's frames from here, as the taps by hand do.
            _sceneFrameCount = Engine.Time.FrameCount;
            if (_byHand is null) Engine.CreateObject("Autopilot").AddComponent(new Autopilot(Tap));
        };
        Engine.Scenes.LoadNow(GameScenes.Menu);
        NextDelta();
        for (int i = 0; i < menuFrames; i++) Frame();
        var menu = Engine.Find("MainManager")!.GetComponent<MainManager>()!;
        (start ?? (static menu => menu.OnPlayClick()))(menu);
        Frame();
    }

    public HeadlessHost Host { get; }
    public MemoryLog Log { get; } = new();
    public GameEngine Engine => Host.Engine;
    public ReplayShelf Shelf { get; }
    public RunRecorder Recorder => RunRecorder.instance!;
    public string[] Trace => RelativeTrace.Of(_trace.ToString());

    /// <summary>Plays until the next death or <paramref name="maxFrames"/>; the recording of the run so far.</summary>
    public RunRecording PlayToDeath(int maxFrames = 60 * 120)
    {
        var before = Recorder.Finished;
        for (int i = 0; i < maxFrames && ReferenceEquals(Recorder.Finished, before); i++) Frame();
        return ReferenceEquals(Recorder.Finished, before) ? Recorder.Snapshot() : Recorder.Finished!;
    }

    public void Frame()
    {
        Host.FrameDelta = _nextDelta;
        TapByHand();
        Host.RunFrame();
        NextDelta();
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Frame();
    }

    // Nothing to give back: the engine, and the services it was given, end with the rig.
    public void Dispose()
    {
    }

    // Mostly a 60 Hz display's frame give or take a millisecond; one frame in twenty runs late, long enough for two steps.
    private void NextDelta() =>
        _nextDelta = _frames.RangeInclusive(0, 19) == 0 ? _frames.Range(0.036f, 0.05f) : 1.0 / 60.0 + _frames.Range(-0.001f, 0.001f);

    // At the recorded place in the frame, as a replay presses it.
    private void TapByHand()
    {
        if (_byHand is null || _sceneFrameCount == 0 || _nextByHand >= _byHand.Length) return;
        var tap = _byHand[_nextByHand];
        if (tap.Frame != Engine.Time.FrameCount + 1 - _sceneFrameCount) return;
        Host.Input.TapAt(Host.Clock.Now + tap.At * _nextDelta);
        _nextByHand++;
    }

    // The next frame reads the tap; it was pressed somewhere within that frame's stretch of the clock.
    private void Tap()
    {
        if (_tapsLeft <= 0) return;
        _tapsLeft--;
        Host.Input.TapAt(Host.Clock.Now + _moments.Value * _nextDelta);
    }
}
