using System.Numerics;
using Bramblix.Engine.Hosting;
using Bramblix.Engine.Objects;
using Bramblix.Game.Autoplay;
using Bramblix.Game.Content;
using Bramblix.Game.Core;
using Bramblix.Game.Presentation;

namespace Bramblix.Game.Tests.Presentation.Fair;

/// <summary>
/// The real game scene, headless, with frames as long as a display rate makes them. Taps are given
/// at moments of game time, each stamped on the host's clock where it falls inside the frame that
/// reads it, as a host that knows when a press came would stamp it. Every landing the path is told
/// of is written down with the fixed step it came in and where the ball was.
/// </summary>
internal sealed class FrameRateRig
{
    private readonly Func<double> _nextDelta;
    private readonly StepCount _steps;

    public FrameRateRig(int seed, Func<double> nextDelta)
    {
        _nextDelta = nextDelta;
        Host = new HeadlessHost(new EngineOptions { Seed = seed, Log = Log }, nextDelta());
        Engine.MakeCurrent();
        GameScenes.Register(Engine);
        Engine.Scenes.LoadNow(GameScenes.Game);
        _steps = Engine.CreateObject("StepCount").AddComponent(new StepCount());
        EventManager.instance!.PlayerCollisionEvent.AddListener((tag, index) =>
            Landings.Add(new Landing(index, tag, _steps.Count, GamePlayManager.instance!.goPlayer!.Transform.Position)));
    }

    public HeadlessHost Host { get; }
    public MemoryLog Log { get; } = new();
    public GameEngine Engine => Host.Engine;
    public List<Landing> Landings { get; } = new();

    /// <summary>Game time, in scaled seconds since the engine started.</summary>
    public double GameTime => Engine.Time.TimeAsDouble;

    /// <summary>The autopilot plays; each tap it gives is noted at the game time of the frame that reads it.</summary>
    public List<double> PlayByAutopilot(double untilGameTime)
    {
        var taps = new List<double>();
        Engine.CreateObject("Autopilot").AddComponent(new Autopilot(() =>
        {
            taps.Add(GameTime);
            Host.Input.Tap();
        }));
        while (GameTime < untilGameTime) RunFrame();
        return taps;
    }

    /// <summary>
    /// Plays the given taps, at their game times, until <paramref name="untilGameTime"/>; with a
    /// pause, the HUD's pause menu stays up for that many real seconds once the game time is reached.
    /// </summary>
    public void Play(IReadOnlyList<double> tapTimes, double untilGameTime, (double At, double Seconds)? pause = null)
    {
        int next = 0;
        while (GameTime < untilGameTime)
        {
            if (pause is var (at, seconds) && GameTime >= at)
            {
                PauseFor(seconds);
                pause = null;
            }
            double delta = _nextDelta();
            double scale = Engine.Time.TimeScale;
            double frameEnd = GameTime + Math.Min(delta, Bramblix.Engine.Timing.GameTime.MaxFrameDelta) * scale;
            // One tap a frame, as a window reads them.
            if (next < tapTimes.Count && scale > 0 && tapTimes[next] <= frameEnd)
            {
                Host.Input.TapAt(Host.Clock.Now + Math.Max(0, tapTimes[next] - GameTime) / scale);
                next++;
            }
            Host.FrameDelta = delta;
            Host.RunFrame();
        }
    }

    private void PauseFor(double seconds)
    {
        var hud = Engine.Find("HUD")!.GetComponent<UIManager>()!;
        hud.PauseGame();
        double until = Host.Clock.Now + seconds;
        while (Host.Clock.Now < until) RunFrame();
        hud.ResumeGame();
    }

    private void RunFrame()
    {
        Host.FrameDelta = _nextDelta();
        Host.RunFrame();
    }

    public readonly record struct Landing(int Node, string Tag, int Step, Vector3 Position);

    private sealed class StepCount : Component
    {
        public int Count;

        protected override void FixedUpdate() => Count++;
    }
}
