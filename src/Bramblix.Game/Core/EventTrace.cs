using System.Globalization;
using System.Text;
using System.Text.Json;
using Bramblix.Engine.Hosting;
using Bramblix.Game.Player;

namespace Bramblix.Game.Core;

/// <summary>
/// Writes every event raised on the hub as one JSON line, and a line each time a scene starts:
/// the frame, the scaled seconds since the scene started, the real seconds since the process
/// started, the event's name and its arguments in order. Each line is flushed as it is written,
/// so a run that ends badly keeps everything up to its end.
///
/// The trace listens like any other listener, after those that subscribed before it: a raise
/// made inside an earlier listener of another raise (the map's extension inside a landing) is
/// written before the raise that caused it. With a fixed frame time, a seed and the autopilot,
/// two runs write the same lines but for the real time.
/// </summary>
public sealed class EventTrace
{
    public const string SCENE_LOADED = "SceneLoaded";

    /// <summary>The line that says why a run ended, just before the death event's own line.</summary>
    public const string DEATH_REASON = "DeathReason";

    private readonly TextWriter _writer;
    private readonly Func<double> _realTime;
    private readonly StringBuilder _line = new();

    /// <param name="writer">Where the lines go; flushed after each one.</param>
    /// <param name="realTime">Real seconds since the process started.</param>
    public EventTrace(TextWriter writer, Func<double> realTime)
    {
        _writer = writer;
        _realTime = realTime;
    }

    /// <summary>A scene of <paramref name="engine"/> has just been put in place.</summary>
    public void SceneLoaded(GameEngine engine, int sceneIndex) => Write(engine, SCENE_LOADED, sceneIndex);

    /// <summary>Listens to every channel of <paramref name="hub"/>, for as long as the hub lives.</summary>
    public void Listen(EventManager hub)
    {
        var engine = hub.GameObject.Engine!;
        hub.PlayerCollisionEvent.AddListener(hub, (tag, node) => Write(engine, nameof(EventManager.PlayerCollisionEvent), tag, node));
        hub.PlayerCollectItemEvent.AddListener(hub, item => Write(engine, nameof(EventManager.PlayerCollectItemEvent), item));
        Listen(engine, hub, hub.FirstTabEvent, nameof(EventManager.FirstTabEvent));
        Listen(engine, hub, hub.EarlyGenerateMapFinishEvent, nameof(EventManager.EarlyGenerateMapFinishEvent));
        Listen(engine, hub, hub.UpdateMapEvent, nameof(EventManager.UpdateMapEvent));
        Listen(engine, hub, hub.PlayerDieEvent, nameof(EventManager.PlayerDieEvent));
        Listen(engine, hub, hub.PlayerReviveEvent, nameof(EventManager.PlayerReviveEvent));
        Listen(engine, hub, hub.PauseGameEvent, nameof(EventManager.PauseGameEvent));
        Listen(engine, hub, hub.ResumeGameEvent, nameof(EventManager.ResumeGameEvent));
        Listen(engine, hub, hub.CloseVideoRewardsEvent, nameof(EventManager.CloseVideoRewardsEvent));
        Listen(engine, hub, hub.NotAvailableVideoRewardEvent, nameof(EventManager.NotAvailableVideoRewardEvent));
        hub.UpdatePointEvent.AddListener(hub, total => Write(engine, nameof(EventManager.UpdatePointEvent), total));
        hub.ReviveIDPlayerEvent.AddListener(hub, node => Write(engine, nameof(EventManager.ReviveIDPlayerEvent), node));
        hub.PlayerDeathReasonEvent.AddListener(hub, reason => WriteDeathReason(engine, reason));
    }

    private void Listen(GameEngine engine, EventManager hub, EventChannel channel, string name) =>
        channel.AddListener(hub, () => Write(engine, name));

    private void Write(GameEngine engine, string name, params object[] args)
    {
        Begin(engine, name, args);
        End();
    }

    // A line of its own kind: no arguments, the cause and the stun as fields, so readers of the
    // death event's line find it as it always was.
    private void WriteDeathReason(GameEngine engine, DeathReason reason)
    {
        Begin(engine, DEATH_REASON, []);
        _line.Append(", \"cause\": ").Append(JsonSerializer.Serialize(reason.TraceName));
        _line.Append(", \"stunned\": ").Append(reason.AfterStun ? "true" : "false");
        End();
    }

    private void Begin(GameEngine engine, string name, object[] args)
    {
        var line = _line.Clear();
        line.Append("{\"frame\": ").Append(engine.Time.FrameCount.ToString(CultureInfo.InvariantCulture));
        line.Append(", \"time\": ").Append(Number(engine.Time.TimeSinceLevelLoadAsDouble, 6));
        line.Append(", \"realTime\": ").Append(Number(_realTime(), 3));
        line.Append(", \"event\": ").Append(JsonSerializer.Serialize(name));
        line.Append(", \"args\": [");
        for (int i = 0; i < args.Length; i++)
        {
            if (i > 0) line.Append(", ");
            line.Append(args[i] is string text ? JsonSerializer.Serialize(text) : Convert.ToString(args[i], CultureInfo.InvariantCulture));
        }
        line.Append(']');
    }

    private void End()
    {
        _line.Append('}');
        _writer.WriteLine(_line.ToString());
        _writer.Flush();
    }

    // Rounded so that float steps read as the times they stand for (0.24, not 0.23999999463558197).
    private static string Number(double value, int decimals) =>
        Math.Round(value, decimals, MidpointRounding.AwayFromZero).ToString("R", CultureInfo.InvariantCulture);
}
