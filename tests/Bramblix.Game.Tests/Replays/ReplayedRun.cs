/*
 * Sets up a headless engine from a recording's seed, hooks its events to a trace and begins the
 * replay; the test then drives Replay and reads Trace, whose frames count from its first line.
 */
using Bramblix.Engine.Hosting;
using Bramblix.Game.Content;
using Bramblix.Game.Core;
using Bramblix.Game.Platform;
using Bramblix.Game.Replays;

namespace Bramblix.Game.Tests.Replays;

/// <summary>A recording played again in a fresh headless engine with the replay's own services, its events traced; drawn unless told.</summary>
internal sealed class ReplayedRun
{
    private readonly StringWriter _trace = new();

    public ReplayedRun(RunRecording recording, bool drawn = true)
    {
        var services = new ReplayServices();
        Host = new HeadlessHost(new EngineOptions { Seed = recording.Seed, Log = Log, Services = services.ToTable(), Drawn = drawn });
        var trace = new EventTrace(_trace, () => 0);
        // Subscribed before Begin, so that a game scene loaded from then on is traced from its
        // load, when its EventManager can be listened to.
        Host.Engine.Scenes.SceneLoaded += index =>
        {
            if (index == GameScenes.Game) trace.Listen(EventManager.instance!);
        };
        Replay = new RunReplay(recording, Host.Engine, Host.Clock, Host.Input, Host.Loop, services);
        Replay.Begin();
    }

    public HeadlessHost Host { get; }
    public MemoryLog Log { get; } = new();
    public RunReplay Replay { get; }
    public string[] Trace => RelativeTrace.Of(_trace.ToString());
}
