using Bramblix.Engine.Hosting;
using Bramblix.Game.Autoplay;
using Bramblix.Game.Content;
using Bramblix.Game.Core;
using Bramblix.Game.Player;

namespace Bramblix.Game.Tests.Autoplay;

/// <summary>
/// The real game scene, headless on a fixed frame time, with the autopilot tapping and the events
/// traced; the monster may be left out, and the engine told that nothing draws it.
/// </summary>
internal sealed class AutoplayRig
{
    private readonly StringWriter _trace = new();

    public AutoplayRig(int seed, bool withMonster = true, bool drawn = true)
    {
        Host = new HeadlessHost(new EngineOptions { Seed = seed, Log = Log, Drawn = drawn }, 0.016666);
        Engine.MakeCurrent();
        GameScenes.Register(Engine);
        var trace = new EventTrace(_trace, () => 0);
        Engine.Scenes.SceneLoaded += index =>
        {
            trace.SceneLoaded(Engine, index);
            trace.Listen(EventManager.instance!);
            Engine.CreateObject("Autopilot").AddComponent(new Autopilot(Host.Input.Tap));
        };
        Engine.Scenes.LoadNow(GameScenes.Game);
        if (!withMonster) GamePlayManager.instance!.prefabMonster = null;
    }

    public HeadlessHost Host { get; }
    public MemoryLog Log { get; } = new();
    public GameEngine Engine => Host.Engine;
    public PlayerBehavior Player => GamePlayManager.instance!.goPlayer!.GetComponent<PlayerBehavior>()!;

    /// <summary>The trace so far, one JSON line per event.</summary>
    public string[] TraceLines => _trace.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
}
