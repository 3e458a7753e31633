using Bramblix.Engine.Audio;
using Bramblix.Engine.Hosting;
using Bramblix.Engine.Timing;
using Bramblix.Engine.UI;
using Bramblix.Game.Autoplay;
using Bramblix.Game.Content;
using Bramblix.Game.Core;
using Bramblix.Game.Platform;
using Bramblix.Game.Platform.Desktop;
using Bramblix.Game.Presentation;

namespace Bramblix.Game.Tests.Reliability;

/// <summary>
/// The whole game headless, as a player has it: both scenes, the desktop stand-ins (ads that come
/// up as cards, sign-in, the local leaderboard) and the preferences in a data folder of the rig's
/// own, a fixed 1/60 s frame. Every press goes through the host's input, by canvas position or key.
/// </summary>
internal sealed class ReliabilityRig : IDisposable
{
    public const double FrameDelta = 1.0 / 60.0;

    /// <param name="trace">When given, every event of every scene is written to it, one JSON line each.</param>
    public ReliabilityRig(int seed, int firstScene = GameScenes.Game, IAudioDevice? audio = null, bool autopilot = false, TextWriter? trace = null)
    {
        Folder = Directory.CreateTempSubdirectory("bramblix-reliability-").FullName;
        Host = new HeadlessHost(new EngineOptions { Seed = seed, Log = Log, DataDirectory = Folder, AudioDevice = audio }, FrameDelta);
        Engine.MakeCurrent();
        Engine.Services.Set<IMobileServices>(new DesktopMobileServices(Engine, new DesktopServicesOptions
        {
            FillSeed = seed,
            DataDirectory = Folder,
            Calendar = () => new DateTimeOffset(2025, 6, 12, 15, 0, 0, TimeSpan.Zero),
        }));
        Engine.Services.Set<IAdMobSdk>(new SimulatedAdMob(Engine, new GameRandom(unchecked(seed + 1)), AdFill.Sometimes));
        GameScenes.Register(Engine);
        var tracing = trace is null ? null : new EventTrace(trace, () => 0);
        Engine.Scenes.SceneLoaded += index =>
        {
            tracing?.SceneLoaded(Engine, index);
            if (tracing is not null && EventManager.instance is { } hub) tracing.Listen(hub);
            if (autopilot && index == GameScenes.Game) Engine.CreateObject("Autopilot").AddComponent(new Autopilot(Host.Input.Tap));
        };
        Engine.Scenes.LoadNow(firstScene);
    }

    public HeadlessHost Host { get; }
    public GameEngine Engine => Host.Engine;
    public MemoryLog Log { get; } = new();
    public string Folder { get; }

    public bool InGame => Engine.Scenes.ActiveSceneIndex == GameScenes.Game;
    public UIManager? Hud => InGame ? Engine.Find("HUD")?.GetComponent<UIManager>() : null;
    public static bool IsAlive => GamePlayManager.instance is { IsAlive: true };

    /// <summary>A card of the ad stand-ins is over the game.</summary>
    public static bool Covered => ServiceCards.instance is { IsCovering: true };

    /// <summary>In the game, not loading, no menu or card over it, the player alive and scaled time running.</summary>
    public bool Playing => Hud is { IsLoading: false } hud && hud.goMenu is not { ActiveSelf: true } && hud.goMenuDead is not { ActiveSelf: true }
        && !Covered && IsAlive && Engine.Time.TimeScale > 0f;

    /// <summary>
    /// Scaled time stopped in the game with nothing on screen that says why (the loading cover, the
    /// pause menu, an ad card): the state a player cannot get out of.
    /// </summary>
    public bool FrozenWithoutReason => Hud is { } hud && Engine.Time.TimeScale == 0f && !hud.IsLoading && hud.goMenu is not { ActiveSelf: true } && !Covered;

    public bool Shown(string name) => Engine.Objects.Any(o => o.Name == name && o.ActiveInHierarchy);

    /// <summary>A click on the shown, interactable button of that name, handled in the next frame; false when there is none.</summary>
    public bool Click(string name)
    {
        var button = Engine.Objects.Where(o => o.Name == name && o.ActiveInHierarchy)
            .Select(o => o.GetComponent<Button>()).FirstOrDefault(b => b is { Interactable: true });
        if (button is null) return false;
        Host.Input.Click(button.Rect.Center);
        return true;
    }

    /// <summary>
    /// What a player does to get a run going again from wherever the game is: the focus back, Escape
    /// on cards and panels, resume from the pause menu, "play again" on the dead menu, PLAY in the
    /// main menu. Returns the steps taken once a run has been playing for a second; fails the test
    /// when none is after <paramref name="seconds"/> of trying.
    /// </summary>
    public List<string> GetARunGoing(double seconds = 60)
    {
        var steps = new List<string>();
        Host.Input.Focused = true;
        int playingFor = 0;
        int frames = (int)(seconds / FrameDelta);
        for (int frame = 0; frame < frames; frame++)
        {
            playingFor = Playing ? playingFor + 1 : 0;
            if (playingFor >= 60) return steps;
            // Buttons slide and cards fade in; a press every half second lets each land where it shows.
            if (frame % 30 == 0 && NextStep() is { } step) steps.Add(step);
            Host.RunFrame();
        }
        Assert.Fail($"no run got going in {seconds} s: {string.Join(", ", steps.TakeLast(12))}; scene {Engine.Scenes.ActiveSceneIndex}, time scale {Engine.Time.TimeScale}");
        return steps;
    }

    private string? NextStep()
    {
        if (!InGame)
        {
            if (Click("btnPlay")) return "PLAY";
            Host.Input.Press(Key.Escape);
            return "Escape in the menu";
        }
        var hud = Hud;
        if (hud is null || hud.IsLoading) return null;
        if (Covered)
        {
            Host.Input.Press(Key.Escape);
            return "Escape on a card";
        }
        if (hud.pnlNotice is { ActiveSelf: true })
        {
            Host.Input.Press(Key.Escape);
            return "Escape on the notice";
        }
        if (hud.goMenu is { ActiveSelf: true }) return Click("btnResume") ? "resume" : "no resume button";
        if (hud.goMenuDead is { ActiveSelf: true }) return Click("btnReplay") ? "play again" : "no play again button";
        return null;
    }

    public void Dispose()
    {
        if (Directory.Exists(Folder)) Directory.Delete(Folder, recursive: true);
    }
}
