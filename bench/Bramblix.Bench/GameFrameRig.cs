using Bramblix.Engine.Audio;
using Bramblix.Engine.Hosting;
using Bramblix.Engine.UI;
using Bramblix.Game.Autoplay;
using Bramblix.Game.Content;
using Bramblix.Game.Core;
using Bramblix.Game.Presentation;
using Bramblix.Game.World;

namespace Bramblix.Bench;

/// <summary>
/// The whole game, headless at a fixed 1/60 s a frame and drawn by nothing: the game scene with the autopilot tapping
/// through the host's input, as <c>--autoplay</c> plays it, and a dead run replayed by a click on
/// the dead menu's "play again", as a person would. No outside services, no sound.
/// </summary>
internal sealed class GameFrameRig
{
    public const double FrameDelta = 1.0 / 60.0;
    public const int FramesPerMinute = 3600;

    /// <summary>The dead menu slides in over a second; a click waits until it stands still.</summary>
    private const int DeadMenuSettleFrames = 90;

    private static readonly Dictionary<(int Seed, int LiveNodes, int AliveFrames), int> StretchStarts = new();

    private readonly List<Button> _buttons = new();
    private int _deadMenuFrames;

    /// <param name="monster">False leaves the monster out of every run: the autopilot then plays on for an hour and more.</param>
    public GameFrameRig(int seed, ILog log, bool monster = true)
    {
        // A silent device that keeps no record of what it was asked to play: the heap measured is the game's.
        // Nothing draws these frames, as in a replay's check or a --headless run.
        Host = new HeadlessHost(new EngineOptions { Seed = seed, Log = log, AudioDevice = new NullAudioDevice(capacity: 0), Drawn = false }, FrameDelta);
        Engine.MakeCurrent();
        GameScenes.Register(Engine);
        Engine.Scenes.SceneLoaded += index =>
        {
            if (index != GameScenes.Game) return;
            Engine.CreateObject("Autopilot").AddComponent(new Autopilot(Host.Input.Tap));
            // After the scene's Awakes, before the manager's Start makes the monster.
            if (!monster) GamePlayManager.instance!.prefabMonster = null;
        };
        Engine.Scenes.LoadNow(GameScenes.Game);
    }

    public HeadlessHost Host { get; }
    public GameEngine Engine => Host.Engine;

    /// <summary>Game scenes loaded so far: 1 for the first run, one more for each replay.</summary>
    public int Runs => Engine.Scenes.LoadCount;

    public static bool IsAlive => GamePlayManager.instance is { IsAlive: true };

    /// <summary>Nodes stripped to empty shells behind the ball (walks the path: not for measured frames).</summary>
    public static int StrippedNodes => PathManager.instance?.gos.Count(static node => node.Components.Count == 0) ?? 0;

    public static int LiveNodes => (PathManager.instance?.gos.Count ?? 0) - StrippedNodes;

    /// <summary>Runs frames, replaying each dead run as it comes.</summary>
    public void Play(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Host.RunFrame();
            ReplayWhenDead();
        }
    }

    /// <summary>
    /// The game of <paramref name="seed"/> played up to the first frame from which a run holds at
    /// least <paramref name="liveNodes"/> live nodes and stays alive for <paramref name="aliveFrames"/>
    /// more. The run that gets there depends on the game's tuning, so it is found by playing once
    /// and then played again to that frame: the same seed and taps give the same game.
    /// </summary>
    public static GameFrameRig PlayedTo(int seed, int liveNodes, int aliveFrames)
    {
        if (!StretchStarts.TryGetValue((seed, liveNodes, aliveFrames), out int start))
            StretchStarts[(seed, liveNodes, aliveFrames)] = start = FindStretch(seed, liveNodes, aliveFrames);
        var rig = new GameFrameRig(seed, new SoakLog());
        rig.Play(start);
        return rig;
    }

    private static int FindStretch(int seed, int liveNodes, int aliveFrames)
    {
        const int Step = 60, GiveUp = 120 * FramesPerMinute;
        var probe = new GameFrameRig(seed, new SoakLog());
        int frame = 0, stretchStart = -1, stretchRun = 0;
        while (stretchStart < 0 || frame - stretchStart < aliveFrames)
        {
            if (frame >= GiveUp) throw new InvalidOperationException($"no run of seed {seed} held {liveNodes} live nodes for {aliveFrames} frames in two hours of play");
            if (stretchStart >= 0 && (!IsAlive || probe.Runs != stretchRun)) stretchStart = -1;
            if (stretchStart < 0 && IsAlive && LiveNodes >= liveNodes)
            {
                stretchStart = frame;
                stretchRun = probe.Runs;
            }
            probe.Play(Step);
            frame += Step;
        }
        return stretchStart;
    }

    /// <summary>
    /// Call once a frame: once the dead menu has stood for a moment, clicks "play again" (the new run
    /// starts with the next frame). Returns how many frames the dead menu has been up, 0 when it is not.
    /// </summary>
    public int ReplayWhenDead()
    {
        var menu = Engine.Find("HUD")?.GetComponent<UIManager>()?.goMenuDead;
        if (menu is not { ActiveInHierarchy: true })
        {
            _deadMenuFrames = 0;
            return 0;
        }
        _deadMenuFrames++;
        if (_deadMenuFrames % DeadMenuSettleFrames == 0)
        {
            _buttons.Clear();
            menu.GetComponentsInChildren(_buttons);
            var replay = _buttons.Find(static button => button.GameObject.Name == "btnReplay");
            // Holding on to the old scene's buttons would keep it alive in the heap being measured.
            _buttons.Clear();
            if (replay is not null) Host.Input.Click(replay.Rect.Center);
        }
        return _deadMenuFrames;
    }
}
