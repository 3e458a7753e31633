using Bramblix.Engine.Hosting;
using Bramblix.Game.Autoplay;
using Bramblix.Game.Content;
using Bramblix.Game.Replays;

namespace Bramblix.Server.Bench;

/// <summary>
/// A run of the length people play: the autopilot's taps, monster and all, until it is caught or
/// the run reaches <c>maxFrames</c>. The server ranks no autopilot run, so the recording goes out
/// without that mark, as a steady hand's taps would: its replay is the same either way.
/// </summary>
public static class LongRun
{
    public static RunRecording Play(int seed, int maxFrames)
    {
        var host = new HeadlessHost(new EngineOptions { Seed = seed, Log = new MemoryLog() });
        host.Engine.MakeCurrent();
        GameScenes.Register(host.Engine);
        host.Engine.Scenes.SceneLoaded += index =>
        {
            if (index == GameScenes.Game) host.Engine.CreateObject("Autopilot").AddComponent(new Autopilot(host.Input.Tap));
        };
        host.Engine.Scenes.LoadNow(GameScenes.Game);
        for (int frame = 1; frame <= maxFrames; frame++)
        {
            host.RunFrame();
            if (RunRecorder.instance?.Finished is { } finished) return finished with { Autopilot = false };
        }
        return RunRecorder.instance!.Snapshot() with { Autopilot = false };
    }
}
